using System.Numerics;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Game.Content.Prefabs;

/// <summary>
/// A low-poly hunter for the showroom, one mesh per character in its outfit colours. The origin is
/// <see cref="AimHeight"/> above the soles, where the showroom camera aims: below the chest, so the
/// hunter stands above the buttons at the bottom of the screen. The front faces -Z.
/// </summary>
public static class CharacterModel
{
    /// <summary>Metres from the soles up to the chest, where the body is modelled from.</summary>
    public const float ChestHeight = 1.1f;

    /// <summary>Metres from the soles up to the origin.</summary>
    public const float AimHeight = 0.75f;

    private static readonly Rgba Boot = Rgba.Hex("#3B2A1E");
    private static readonly Rgba Belt = Rgba.Hex("#2A211A");
    private static readonly Rgba Eye = Rgba.Hex("#1B1B22");
    private static readonly Rgba Strap = Rgba.Hex("#5A3F26");
    private static readonly Rgba Steel = Rgba.Hex("#3A4048");

    public static Mesh Build(int index)
    {
        var b = new MeshBuilder { Transform = Matrix4x4.CreateTranslation(0f, ChestHeight - AimHeight, 0f) };
        var shirt = CharacterCatalog.Shirts[index];
        var trousers = CharacterCatalog.Trousers[index];
        var skin = CharacterCatalog.Skins[index];
        var hat = CharacterCatalog.Hats[index];
        const float feet = -ChestHeight;

        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * 0.12f;
            b.Paint(Boot).AddBox(new Vector3(x, feet + 0.05f, -0.03f), new Vector3(0.17f, 0.1f, 0.28f));
            b.Paint(trousers).AddBox(new Vector3(x, feet + 0.43f, 0f), new Vector3(0.17f, 0.68f, 0.2f));
            b.Paint(shirt).AddTube(new Vector3(side * 0.3f, 0.2f, 0f), new Vector3(side * 0.37f, -0.3f, -0.05f), 0.075f, 0.065f, 6);
            b.Paint(skin).AddSphere(new Vector3(side * 0.375f, -0.36f, -0.06f), new Vector3(0.065f), 6, 4);
        }
        b.Paint(trousers).AddBox(new Vector3(0f, -0.36f, 0f), new Vector3(0.42f, 0.16f, 0.24f));
        b.Paint(shirt).AddBox(new Vector3(0f, -0.02f, 0f), new Vector3(0.48f, 0.56f, 0.27f));
        b.Paint(Belt).AddBox(new Vector3(0f, -0.27f, 0f), new Vector3(0.5f, 0.06f, 0.29f));
        b.Paint(skin).AddCylinder(new Vector3(0f, 0.24f, 0f), 0.07f, 0.1f, 6);
        b.Paint(skin).AddSphere(new Vector3(0f, 0.45f, 0f), new Vector3(0.15f, 0.17f, 0.16f), 10, 7, smooth: true);
        b.Paint(Eye).AddBox(new Vector3(-0.055f, 0.47f, -0.152f), new Vector3(0.035f, 0.035f, 0.012f));
        b.Paint(Eye).AddBox(new Vector3(0.055f, 0.47f, -0.152f), new Vector3(0.035f, 0.035f, 0.012f));
        b.Paint(hat).AddCylinder(new Vector3(0f, 0.57f, 0f), 0.27f, 0.03f, 12);
        b.Paint(hat).AddCylinder(new Vector3(0f, 0.59f, 0f), 0.155f, 0.13f, 10);

        if (index is 1 or 2)
        {
            b.Paint(Strap).AddBox(new Vector3(0f, 0.02f, 0.2f), new Vector3(0.36f, 0.42f, 0.16f));
        }
        if (index is 2 or 4)
        {
            // The rifle slung across the back, barrel up over the right shoulder.
            b.Paint(Steel).AddTube(new Vector3(-0.22f, -0.3f, 0.17f), new Vector3(0.26f, 0.42f, 0.17f), 0.025f, 0.02f, 5);
            b.Paint(Strap).AddBox(new Vector3(-0.17f, -0.24f, 0.17f), new Vector3(0.09f, 0.18f, 0.07f));
        }
        if (index == 3)
        {
            // The diver's mask pushed up on the hat, and a knife at the belt.
            b.Paint(Steel).AddBox(new Vector3(0f, 0.62f, -0.12f), new Vector3(0.26f, 0.08f, 0.05f));
            b.Paint(Steel).AddBox(new Vector3(0.2f, -0.34f, -0.1f), new Vector3(0.05f, 0.16f, 0.04f));
        }
        if (index == 4)
        {
            b.Paint(Rgba.Hex("#D8D2C8")).AddBox(new Vector3(0f, 0.35f, -0.13f), new Vector3(0.2f, 0.1f, 0.06f));
        }
        return b.ToMesh(CharacterCatalog.Names[index]);
    }

    /// <summary>The hunting rifle of the showroom's loadout display: stock, barrel and scope, along +X.</summary>
    public static Mesh Rifle()
    {
        var b = new MeshBuilder();
        b.Paint(Strap).AddBox(new Vector3(-0.35f, -0.03f, 0f), new Vector3(0.4f, 0.12f, 0.06f));
        b.Paint(Steel).AddBox(new Vector3(0.05f, 0f, 0f), new Vector3(0.42f, 0.09f, 0.07f));
        b.Paint(Steel).AddTube(new Vector3(0.25f, 0.02f, 0f), new Vector3(0.85f, 0.02f, 0f), 0.02f, 0.018f, 6);
        b.Paint(Eye).AddTube(new Vector3(-0.05f, 0.1f, 0f), new Vector3(0.28f, 0.1f, 0f), 0.035f, 0.035f, 8);
        b.Paint(Strap).AddBox(new Vector3(0.0f, -0.1f, 0f), new Vector3(0.06f, 0.12f, 0.05f));
        return b.ToMesh("Rifle");
    }
}
