using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Prey;

/// <summary>
/// Shows a prey's health bar in the world: the bar turns to face the camera and its fill piece
/// (the object that carries the bar's <see cref="Image"/>) stretches to the image's fill amount,
/// green when full, through yellow, to red. The image's fill stays the animal's health; this only
/// draws it. The bar goes once its animal is dead: the empty frame over a body would only clutter the view.
/// </summary>
public sealed class HealthBarView : Component
{
    private static readonly Rgba Full = new(70, 220, 80);
    private static readonly Rgba Half = new(240, 210, 60);
    private static readonly Rgba Empty = new(230, 50, 40);

    /// <summary>Metres out to which the bar keeps its own size.</summary>
    private const float ReadableDistance = 15f;

    /// <summary>The most the bar grows by, far off.</summary>
    private const float MaxGrowth = 3f;

    /// <summary>The fill piece: its local x scale is the fill, its material takes the colour.</summary>
    public Image? fill;

    public MeshRenderer? fillRenderer;

    /// <summary>The animal whose health this is.</summary>
    public RivalAnimalAI? animal;

    protected override void LateUpdate()
    {
        if (fill is null)
        {
            return;
        }
        if (animal is { iAmDead: true })
        {
            SceneObject.SetActive(false);
            return;
        }
        var camera = Camera.Main;
        if (camera is not null)
        {
            var to = camera.Transform.Position - Transform.Position;
            if (to.X * to.X + to.Z * to.Z > 1e-4f)
            {
                // Looking the way the camera looks, so the bar's +x is the viewer's right and it drains leftwards.
                Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-to.X, -to.Z));
            }
            // Far off, the bar grows with the distance (up to a limit), so it stays readable across the bay.
            Transform.LocalScale = new Vector3(Math.Clamp(to.Length() / ReadableDistance, 1f, MaxGrowth));
        }
        var amount = fill.FillAmount;
        var t = fill.Transform;
        t.LocalScale = new Vector3(MathF.Max(amount, 0.001f), 1f, 1f);
        if (fillRenderer is not null)
        {
            fillRenderer.Material.Color = amount > 0.5f ? Rgba.Lerp(Half, Full, (amount - 0.5f) * 2f) : Rgba.Lerp(Empty, Half, amount * 2f);
        }
    }
}
