/*
 * Stacks flat rounded boxes and a disc into a simple figure, taking its colours and name from the
 * CharacterCatalog lists at one shared index.
 */
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Game.Content.Prefabs;
using static ShoreHunt.Game.Content.Ui.UiKit;

namespace ShoreHunt.Game.Content.Ui;

/// <summary>A hunter drawn flat for the coin store: hat, head, shirt and trousers in the character's colours, and the name.</summary>
public static class CharacterCard
{
    /// <summary>
    /// The index must be valid in the Trousers, Shirts, Skins, Hats and Names lists alike. The card
    /// node gets no anchor or size here, so the caller can place the returned object.
    /// </summary>
    public static SceneObject Build(Transform parent, int index)
    {
        var card = Node(parent, "Item" + index);
        var t = card.Transform;
        Box(t, "Glow", new Rgba(255, 255, 255, 24), 90).At(TopCenter, V(180, 180), V(0, 0));
        // Offsets run down from the card's top centre. The legs start at 150 and the shirt ends at
        // 74 + 90 = 164, so the 14 units of overlap leave no gap at the waist.
        Box(t, "LegLeft", CharacterCatalog.Trousers[index], 8).At(TopCenter, V(26, 70), V(-16, 150));
        Box(t, "LegRight", CharacterCatalog.Trousers[index], 8).At(TopCenter, V(26, 70), V(16, 150));
        Box(t, "ArmLeft", CharacterCatalog.Shirts[index], 10).At(TopCenter, V(22, 78), V(-50, 84));
        Box(t, "ArmRight", CharacterCatalog.Shirts[index], 10).At(TopCenter, V(22, 78), V(50, 84));
        Box(t, "Shirt", CharacterCatalog.Shirts[index], 16).At(TopCenter, V(80, 90), V(0, 74));
        Disc(t, "Head", 56, CharacterCatalog.Skins[index]).At(TopCenter, V(56, 56), V(0, 22));
        Box(t, "HatBrim", CharacterCatalog.Hats[index], 6).At(TopCenter, V(86, 12), V(0, 24));
        Box(t, "HatTop", CharacterCatalog.Hats[index], 10).At(TopCenter, V(54, 28), V(0, 2));
        Label(t, "Name", CharacterCatalog.Names[index], 30, Theme.Ink, bold: true).At(TopCenter, V(300, 40), V(0, 226));
        return card;
    }
}
