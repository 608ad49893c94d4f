/*
 * Recolours interface graphics, sprites, outlines or 3D materials by evaluating a profile's curve
 * against the game time since the fade began. Awake settles the kind of graphic, gathers the items
 * and records their colours; OnEnable or Start may then call StartFade, which paints the starting
 * colour and stamps the time. From there Update runs FadeStep while the fader is both active and
 * fading. The item list, the current profile and the start time are shared by these steps, and
 * GetColor and SetColor hide the differences between the kinds.
 */
using Engine.Logging;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;
using UiOutline = Engine.Ui.Outline;

namespace Toffrel.Core.CU;

/// <summary>
/// Fades the colours of the graphics on an object (and, when asked, its children) through indexed fade profiles,
/// on scaled game time. A fade holds its end colours until it is stopped or replaced. Objects carrying a
/// <see cref="CU_ColorFader_Exception"/> can be kept out.
/// </summary>
public partial class CU_ColorFader : CU_Component
{
    public RendererGraphicType m_graphicType = RendererGraphicType.AutoDetect;
    public Initialize m_initializeType = Initialize.AutoPlayOnEnable;
    public int m_autoPlayOnStartIndex;
    public int m_autoPlayOnEnableIndex;
    public FadeProfile[] m_fadeContents = DefaultProfiles();
    public bool m_actOnChildren;
    public bool m_includeInactive;
    /// <summary>
    /// Makes StartFade gather the items again, for objects whose graphics change between fades; the
    /// flag below does the same on every fading frame, at the cost of a component search each time.
    /// </summary>
    public bool m_getGraphicItemsAtRunTime;
    public bool m_getGraphicItemsAtUpdate;
    public SceneEvent m_onActive = new();
    public SceneEvent m_onDeActive = new();
    public FadeProfile? m_currentContent;
    /// <summary>
    /// Game time at which the current fade began; FadeStep subtracts it from the present time to
    /// get the elapsed seconds.
    /// </summary>
    public float m_tempTime;
    public List<Component> m_graphicItems = new();
    /// <summary>
    /// Colours recorded in Awake, matched to m_graphicItems by index: entry i belongs to the item
    /// that stood at i then. Later gathering does not refresh them.
    /// </summary>
    public List<Color> m_graphicItemsColors = new();
    public bool m_isFading;
    /// <summary>
    /// Covers the whole fader and is not cleared by a new fade, so after one warning other
    /// renderers and slots stay silent too.
    /// </summary>
    [NonSerialized] private bool reportedBadSlot;

    public RendererGraphicType GraphicType { get => m_graphicType; set => m_graphicType = value; }
    public Initialize InitializeType { get => m_initializeType; set => m_initializeType = value; }
    public int AutoPlayOnStartIndex { get => m_autoPlayOnStartIndex; set => m_autoPlayOnStartIndex = value; }
    public int AutoPlayOnEnableIndex { get => m_autoPlayOnEnableIndex; set => m_autoPlayOnEnableIndex = value; }
    public FadeProfile[] FadeContents { get => m_fadeContents; set => m_fadeContents = value; }
    public bool ActOnChildren { get => m_actOnChildren; set => m_actOnChildren = value; }
    public bool IncludeInactive { get => m_includeInactive; set => m_includeInactive = value; }
    public bool GetGraphicItemsAtRunTime { get => m_getGraphicItemsAtRunTime; set => m_getGraphicItemsAtRunTime = value; }
    public bool GetGraphicItemsAtUpdate { get => m_getGraphicItemsAtUpdate; set => m_getGraphicItemsAtUpdate = value; }
    public SceneEvent OnActive { get => m_onActive; set => m_onActive = value; }
    public SceneEvent OnDeActive { get => m_onDeActive; set => m_onDeActive = value; }
    public bool IsFading { get => m_isFading; set => m_isFading = value; }
    public FadeProfile? CurrentContent { get => m_currentContent; set => m_currentContent = value; }

    protected override void Awake()
    {
        // Detection looks through the children even when m_actOnChildren is off, and interface
        // graphics win over sprites. Outlines and meshes are not detected and must be chosen by
        // hand; if nothing matches, the kind stays AutoDetect and no items are gathered.
        if (m_graphicType == RendererGraphicType.AutoDetect)
        {
            if (SceneObject.GetComponentsInChildren<Graphic>(m_includeInactive).Count > 0)
                m_graphicType = RendererGraphicType.UI_TextImage;
            else if (SceneObject.GetComponentsInChildren<SpriteRenderer>(m_includeInactive).Count > 0)
                m_graphicType = RendererGraphicType.SpriteGraphic;
        }

        GetGraphicItems();
        m_graphicItemsColors.Clear();
        foreach (var item in m_graphicItems) m_graphicItemsColors.Add(GetColor(item));

        // Automatic play overrides a stored inactive flag. The profile check has to follow, so
        // that a fader without profiles still ends up off.
        if (m_initializeType is Initialize.AutoPlayOnStart or Initialize.AutoPlayOnEnable) IsActive = true;
        if (m_fadeContents is { Length: > 0 }) m_currentContent = m_fadeContents[0];
        else
        {
            Log.Warning("[CU_ColorFader] '" + Name + "' has no fade profiles and switches itself off");
            IsActive = false;
        }
    }

    protected override void OnEnable()
    {
        // Plays again from the beginning at every enabling, not just the first.
        if (IsActive && m_initializeType == Initialize.AutoPlayOnEnable) StartFade(m_autoPlayOnEnableIndex);
    }

    protected override void Start()
    {
        if (IsActive && m_initializeType == Initialize.AutoPlayOnStart) StartFade(m_autoPlayOnStartIndex);
    }

    protected override void Update()
    {
        if (IsActive && m_isFading) FadeStep();
    }

    public void StartFade() => StartFade(0);

    /// <summary>Plays profile <paramref name="index"/>; an index outside the profiles is logged and ignored.</summary>
    public void StartFade(int index)
    {
        if (m_fadeContents == null || index < 0 || index >= m_fadeContents.Length)
        {
            Log.Error("[CU_ColorFader] '" + Name + "' has no fade profile " + index + " (it has " + (m_fadeContents?.Length ?? 0) + ")");
            return;
        }
        StartFade(m_fadeContents[index]);
    }

    /// <summary>Plays <paramref name="content"/>: every item takes the first colour now and blends toward the second.</summary>
    public void StartFade(FadeProfile content)
    {
        if (content == null)
        {
            Log.Error("[CU_ColorFader] '" + Name + "' was asked to play a missing fade profile");
            return;
        }
        // Must be set before the items are painted, because SetMaterialColor takes its material
        // slot from the current profile.
        m_currentContent = content;
        m_isFading = true;
        if (m_getGraphicItemsAtRunTime) GetGraphicItems();
        foreach (var item in m_graphicItems)
        {
            var c = GetColor(item);
            // Writes into the profile itself, so its first colour changes from item to item;
            // StartColor reads it straight away, which lets each item start from its own present
            // colour.
            if (content.m_useItemColorAsFirstColor) content.m_firstColor = c;
            SetColor(item, content.StartColor(c));
        }
        // Starting a fade also wakes a fader that was switched off, and the listeners hear of it
        // only in that case.
        if (!IsActive)
        {
            IsActive = true;
            m_onActive.Invoke();
        }
        m_tempTime = Time.GameTime;
    }

    /// <summary>Stops the per-frame fade; the items keep the colours they have.</summary>
    public void StopeFading() => m_isFading = false;

    /// <summary>Switches the fader on or off and tells the listeners, on every call.</summary>
    public void SetActive(bool value)
    {
        // Leaves m_isFading and the start time alone, so a fade switched off midway continues,
        // once on again, at the point it would have reached by then.
        IsActive = value;
        if (value) m_onActive.Invoke();
        else m_onDeActive.Invoke();
    }

    /// <summary>Puts every item back to the colour it had when the fader was created.</summary>
    public void SetToFirstColor()
    {
        // The two lists can differ in length after a new gathering, so only indexes present in
        // both are restored. A running fade paints over the result on its next step.
        int n = Math.Min(m_graphicItems.Count, m_graphicItemsColors.Count);
        for (int i = 0; i < n; i++) SetColor(m_graphicItems[i], m_graphicItemsColors[i]);
    }

    private void FadeStep()
    {
        var content = m_currentContent;
        if (content == null) return;
        if (m_getGraphicItemsAtUpdate) GetGraphicItems();
        // One blend serves all items in the frame. With the default fade-out, 0.25 s gives k =
        // 0.25 and an alpha of 1 + (0 − 1) · 0.25 = 0.75.
        float k = content.BlendAt(Time.GameTime - m_tempTime);
        for (int i = 0; i < m_graphicItems.Count; i++)
        {
            var item = m_graphicItems[i];
            var c = GetColor(item);
            // Items found after creation have no recorded colour; they blend from the first colour as it stands.
            if (content.m_useItemColorAsFirstColor && i < m_graphicItemsColors.Count) content.m_firstColor = m_graphicItemsColors[i];
            // The result depends on the profile's alphas and k, not on the item's present alpha,
            // so repeated steps do not pile up; the present colour matters only for an alpha-only
            // fade, which keeps its red, green and blue.
            SetColor(item, content.ColorAt(c, k));
        }
    }

    /// <summary>Finds the items of the fader's kind, then drops those of objects marked as exceptions.</summary>
    private void GetGraphicItems()
    {
        m_graphicItems.Clear();
        if (m_graphicType == RendererGraphicType.AutoDetect) return;

        if (m_actOnChildren)
        {
            foreach (var c in SceneObject.GetComponentsInChildren<Component>(m_includeInactive))
                if (IsOfKind(c)) m_graphicItems.Add(c);
        }
        else if (OwnItem(SceneObject) is { } own) m_graphicItems.Add(own);

        // Runs after gathering because it removes from the finished list; removing a component
        // that was not gathered changes nothing.
        foreach (var marker in SceneObject.GetComponentsInChildren<CU_ColorFader_Exception>(m_includeInactive))
        {
            if (marker.Status == ColorFaderExceptionType.None) continue;
            // A marker on the fader's own object with this status concerns only faders higher up,
            // so the object stays in the list here.
            if (marker.Status == ColorFaderExceptionType.ExceptedFromParent && marker.SceneObject == SceneObject) continue;
            if (OwnItem(marker.SceneObject) is { } excepted) m_graphicItems.Remove(excepted);
        }
    }

    /// <summary>The object's own component of the fader's kind.</summary>
    private Component? OwnItem(SceneObject obj)
    {
        // Takes the first match only, so a marker removes a single component even where its object
        // holds several of the kind.
        foreach (var c in obj.GetComponents<Component>())
            if (IsOfKind(c)) return c;
        return null;
    }

    private bool IsOfKind(Component c) => m_graphicType switch
    {
        RendererGraphicType.UI_TextImage => c is Graphic,
        RendererGraphicType.SpriteGraphic => c is SpriteRenderer,
        RendererGraphicType.UI_Outline => c is UiOutline,
        RendererGraphicType.MeshGraphic => c is Renderer,
        _ => false,
    };

    private Color GetColor(Component item)
    {
        switch (m_graphicType)
        {
            case RendererGraphicType.UI_TextImage when item is Graphic g:
                return g.Color;
            case RendererGraphicType.SpriteGraphic when item is SpriteRenderer s:
                return s.Color;
            case RendererGraphicType.UI_Outline when item is UiOutline o:
                return o.EffectColor;
            case RendererGraphicType.MeshGraphic when item is Renderer r:
                return r.Material.GetColor(Material.MainColor);
            default:
                // Reached when an item does not fit the present kind, as when GraphicType is
                // changed after gathering; SetColor then leaves such an item untouched.
                return Color.Clear;
        }
    }

    private void SetColor(Component item, Color color)
    {
        switch (m_graphicType)
        {
            case RendererGraphicType.UI_TextImage when item is Graphic g:
                g.Color = color;
                break;
            case RendererGraphicType.SpriteGraphic when item is SpriteRenderer s:
                s.Color = color;
                break;
            case RendererGraphicType.UI_Outline when item is UiOutline o:
                o.EffectColor = color;
                // The outline is drawn through its graphic's vertices, so that graphic is marked
                // for rebuilding to show the new colour; an outline without a graphic skips this.
                o.Graphic?.SetVerticesDirty();
                break;
            case RendererGraphicType.MeshGraphic when item is Renderer r:
                SetMaterialColor(r, color);
                break;
        }
    }

    private void SetMaterialColor(Renderer renderer, Color color)
    {
        // Falls back to the first slot while no profile is set, which SetToFirstColor can meet on
        // a fader without profiles.
        int slot = m_currentContent?.m_materialIndex ?? 0;
        var materials = renderer.Materials;
        if (slot < 0 || slot >= materials.Length)
        {
            // Reported once: a fade writes every frame and would repeat it for every item.
            if (!reportedBadSlot) Log.Warning("[CU_ColorFader] '" + renderer.Name + "' has no material slot " + slot);
            reportedBadSlot = true;
            return;
        }
        materials[slot].SetColor(Material.MainColor, color);
    }
}
