using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Content.Ui;

/// <summary>
/// What <see cref="UiKit.Panel"/> and <see cref="UiKit.Dialog"/> build: the object to show and hide,
/// the content area under the title bar, the title, and for dialogs the marker that frees the pointer.
/// </summary>
/// <param name="Root">The object to activate: the dialog with its shade, or the bare panel.</param>
/// <param name="Window">The rounded panel itself (for placing it).</param>
/// <param name="Body">Content area inside the padding, below the title bar.</param>
/// <param name="Title">The title bar's text.</param>
/// <param name="Dialog">Names the default and cancel buttons; null for a panel that is not a dialog.</param>
public sealed record PanelParts(SceneObject Root, SceneObject Window, Transform Body, Text Title, DialogPanel? Dialog);
