using System.Diagnostics.CodeAnalysis;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Game.Menus;

#pragma warning disable CS8981 // the scenes bind to the lower-case name

/// <summary>One skin set entry: the shared materials of a vehicle and the textures they take.</summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Scenes bind to the name as it is.")]
public sealed class custom
{
    public string name = "";
    public Material[] mats = [];
    public ProceduralTexture[] texts = [];
}
