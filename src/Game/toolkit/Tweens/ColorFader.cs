/*
 * Keeps no timer or progress of its own: the renderer's current colour is the fade's only state,
 * so a flash during a fade simply restarts it.
 */
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;
using Engine.Timing;
using Zorbit;

/// <summary>A sprite-colour flash: <see cref="Flash"/> jumps to the first colour, which eases back to the second.</summary>
public sealed class ColorFader : Behaviour
{
    public Color colorOne = new(1, 1, 1, 1);
    public Color colorTow = new(0, 0, 0, 0);
    public float speed = 2f;
    [NonSerialized] private SpriteRenderer? spriteRrenderer;

    public Color ColorOne { get => colorOne; set => colorOne = value; }
    public Color ColorTow { get => colorTow; set => colorTow = value; }
    public float Speed { get => speed; set => speed = value; }

    protected override void Awake()
    {
        // Looked up only here; without a sprite renderer on the object, flashing and fading do
        // nothing.
        spriteRrenderer = GetComponent<SpriteRenderer>();
        if (spriteRrenderer.Alive()) spriteRrenderer!.Color = colorTow;
    }

    public void Flash()
    {
        if (spriteRrenderer.Alive()) spriteRrenderer!.Color = colorOne;
    }

    protected override void Update()
    {
        // The step scales with frame time: 0.02 s at speed 2 passes 0.04.
        if (spriteRrenderer.Alive()) spriteRrenderer!.Color = SpriteFlash.Ease(spriteRrenderer.Color, colorTow, Time.DeltaTime * speed);
    }
}
