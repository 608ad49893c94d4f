using Engine.Mathx;

namespace Toffrel.Core.CU;

public partial class CU_ColorFader
{
    /// <summary>Which kind of graphic a fader colours.</summary>
    public enum RendererGraphicType
    {
        AutoDetect = 0,
        /// <summary>Interface graphics: images and texts.</summary>
        UI_TextImage = 1,
        SpriteGraphic = 2,
        /// <summary>The colour of an interface outline effect.</summary>
        UI_Outline = 3,
        /// <summary>The "_Color" of a 3D renderer's material.</summary>
        MeshGraphic = 4,
    }

    /// <summary>When a fader starts by itself.</summary>
    public enum Initialize
    {
        None = 0,
        AutoPlayOnStart = 1,
        AutoPlayOnEnable = 2,
    }

    /// <summary>
    /// One fade: from the first colour to the second, blended by a curve over seconds. With <see cref="JustAlpha"/>
    /// only the alpha moves and each item keeps its own colour.
    /// </summary>
    [Serializable]
    public class FadeProfile
    {
        public bool m_justAlpha;
        public bool m_useItemColorAsFirstColor;
        public Color m_firstColor = Color.White;
        public Color m_secondColor = Color.Clear;
        public AnimationCurve m_fadeCurve = new();
        public int m_materialIndex;

        public FadeProfile() { }

        public FadeProfile(Color firstColor, Color secondColor, AnimationCurve fadeCurve)
        {
            m_firstColor = firstColor;
            m_secondColor = secondColor;
            m_fadeCurve = fadeCurve;
        }

        public bool JustAlpha => m_justAlpha;
        public Color FirstColor { get => m_firstColor; set => m_firstColor = value; }
        public Color SecondColor { get => m_secondColor; set => m_secondColor = value; }
        public AnimationCurve FadeCurve { get => m_fadeCurve; set => m_fadeCurve = value; }
        public bool UseItemColorAsFirstColor => m_useItemColorAsFirstColor;
        public int MaterialIndex => m_materialIndex;

        /// <summary>The blend at <paramref name="seconds"/> into the fade, 0..1 (a curve without keys gives 0).</summary>
        internal float BlendAt(float seconds) => Mathfx.Clamp01(m_fadeCurve?.Evaluate(seconds) ?? 0f);

        /// <summary>The colour an item of colour <paramref name="item"/> takes when the fade starts.</summary>
        internal Color StartColor(Color item) => m_justAlpha ? item.WithAlpha(m_firstColor.a) : m_firstColor;

        /// <summary>The colour an item of colour <paramref name="item"/> takes at blend <paramref name="k"/>.</summary>
        internal Color ColorAt(Color item, float k)
        {
            if (m_justAlpha) return item.WithAlpha(m_firstColor.a + (m_secondColor.a - m_firstColor.a) * k);
            return m_firstColor + (m_secondColor - m_firstColor) * k;
        }
    }

    /// <summary>The two profiles a new fader has: 0 fades in (clear to white), 1 fades out, each over one second.</summary>
    public static FadeProfile[] DefaultProfiles() => new[]
    {
        new FadeProfile(Color.Clear, Color.White, AnimationCurve.Linear(0f, 0f, 1f, 1f)),
        new FadeProfile(Color.White, Color.Clear, AnimationCurve.Linear(0f, 0f, 1f, 1f)),
    };
}
