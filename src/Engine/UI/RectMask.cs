using ShoreHunt.Engine.Core;

namespace ShoreHunt.Engine.UI;

/// <summary>
/// Shows what lies below it only inside its own rectangle: the parts of children outside it are
/// neither drawn nor hit by the pointer. A scroll view's viewport carries one, so the content sliding
/// past its edges never shows under the controls beside it. Masks inside masks keep the overlap.
/// </summary>
public sealed class RectMask : Component
{
}
