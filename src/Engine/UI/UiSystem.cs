using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Engine.UI;

/// <summary>
/// Runs every canvas: pointer events before the per-frame ticks (hit testing from the top-most
/// element down), keyboard and gamepad navigation of dialog buttons, and drawing in canvas order.
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    private readonly Runtime runtime;
    private readonly List<Canvas> canvases = [];
    /// <summary>
    /// Back to front: lower canvases first, and parents before their children. Painting runs
    /// forwards and hit testing backwards, so both agree on what is on top.
    /// </summary>
    private readonly List<Element> drawList = [];
    private readonly List<Selectable> selectables = [];
    /// <summary>
    /// Parallel to selectables: entry i is the innermost dialog around selectables[i], or null
    /// outside dialogs. The two lists must be filled and cleared together.
    /// </summary>
    private readonly List<DialogPanel?> selectableDialogs = [];
    private readonly List<Selectable> navigable = [];
    private DialogPanel? topDialog;
    private readonly PointerEventData eventData = new();
    private Component? hovered;
    /// <summary>
    /// Captured on press and held until release, so drag and up events still reach it after the
    /// pointer has left its rectangle.
    /// </summary>
    private Component? pressed;
    /// <summary>
    /// Canvas-unit rectangle taken at press time. Drag and release reuse it, so an element that
    /// moves while held does not shift its own reference.
    /// </summary>
    private RectF pressedRect;
    /// <summary>
    /// Button level of the previous pass, used to notice a release even when no key-up is reported.
    /// </summary>
    private bool wasDown;

    public UiSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>The control chosen by the keyboard, if any.</summary>
    public Selectable? Selected { get; private set; }

    /// <summary>True while an active <see cref="DialogPanel"/> wants the real pointer.</summary>
    public bool DialogOpen { get; private set; }

    /// <summary>True when the pointer is over an element that catches it (on-screen buttons, panels).</summary>
    public bool PointerOverUi { get; private set; }

    void IEngineSystem.BeforeUpdate()
    {
        Rebuild();
        HandlePointer();
        HandleKeys();
    }

    /// <summary>Draws every active canvas. Called by the window after the 3D scene.</summary>
    public void Draw(IUiPainter painter)
    {
        Rebuild();
        RectF? clip = null;
        foreach (var e in drawList)
        {
            if (e.Graphic is { } g && g.IsActiveAndEnabled)
            {
                if (e.Clip != clip)
                {
                    if (clip is not null)
                    {
                        painter.PopClip();
                    }
                    if (e.Clip is { } c)
                    {
                        painter.PushClip(c);
                    }
                    clip = e.Clip;
                }
                var tint = Rgba.White.WithAlpha(e.Alpha);
                if (e.TintFrom is { } s && !s.IsDestroyed && s.TargetGraphic == g)
                {
                    tint = s.CurrentTint.WithAlpha(e.Alpha);
                }
                g.Paint(painter, e.Screen, e.PaintScale, tint);
            }
        }
        if (clip is not null)
        {
            painter.PopClip();
        }
    }

    /// <summary>The top-most element under a window position that catches the pointer, or null.</summary>
    public Graphic? HitTest(Vector2 screenPosition) => HitIndex(screenPosition) is var i and >= 0 ? drawList[i].Graphic : null;

    /// <summary>Clicks whatever a click at <paramref name="screenPosition"/> would click (tests and scripted checks).</summary>
    public void ClickAt(Vector2 screenPosition)
    {
        Rebuild();
        var g = ReactingHit(screenPosition, out _);
        if (g is not null)
        {
            // Sends the click alone, without down or up events, to the nearest handler at or above
            // the hit object.
            Find<IPointerClickHandler>(g.SceneObject)?.OnPointerClick(eventData);
        }
    }

    private int HitIndex(Vector2 screenPosition)
    {
        for (var i = drawList.Count - 1; i >= 0; i--)
        {
            var e = drawList[i];
            if (e.Blocks && e.Graphic is { RaycastTarget: true } g && g.IsActiveAndEnabled && e.Screen.Contains(screenPosition)
                && (e.Clip is not { } clip || clip.Contains(screenPosition)))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// The hit element when it may react to the pointer. One under a non-interactable group still
    /// catches the pointer (<paramref name="caught"/>) so nothing beneath it is clicked, but it reacts to nothing.
    /// </summary>
    private Graphic? ReactingHit(Vector2 screenPosition, out bool caught)
    {
        var i = HitIndex(screenPosition);
        caught = i >= 0;
        return caught && drawList[i].Interactable ? drawList[i].Graphic : null;
    }

    /// <summary>Collects what is on screen now: once before the ticks (for events) and once for drawing (after them).</summary>
    private void Rebuild()
    {
        drawList.Clear();
        selectables.Clear();
        selectableDialogs.Clear();
        canvases.Clear();
        DialogOpen = false;
        topDialog = null;
        var objects = runtime.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var root = objects[i];
            if (root.Transform.Parent is null && root.ActiveInHierarchy && !root.IsDestroyed)
            {
                CollectCanvases(root);
            }
        }
        // Stable by sort order: equal orders keep creation order.
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
        var screen = runtime.Services.Screen;
        foreach (var canvas in canvases)
        {
            canvas.Resize(screen.Width, screen.Height);
            Walk(canvas.SceneObject, canvas.CanvasRect, canvas.ScaleFactor, 1f, true, true, null, null, LayoutMap.Identity);
        }
        // Keys work the top-most dialog only, never the HUD behind it.
        navigable.Clear();
        for (var i = 0; i < selectables.Count; i++)
        {
            if (selectableDialogs[i] == topDialog)
            {
                navigable.Add(selectables[i]);
            }
        }
    }

    private void CollectCanvases(SceneObject o)
    {
        var c = o.GetComponent<Canvas>();
        if (c is not null && c.AwaitingBuild)
        {
            // A scene built over frames is not there until it wakes: the old scene's loading screen is.
            return;
        }
        if (c is not null && c.IsActiveAndEnabled)
        {
            canvases.Add(c);
            return; // a canvas draws its own subtree
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveInHierarchy)
            {
                CollectCanvases(child);
            }
        }
    }

    /// <param name="parentRect">The parent's rectangle as laid out, before any object's scale.</param>
    /// <param name="clip">Window pixels that the masks above leave visible; null when nothing is masked.</param>
    /// <param name="map">Layout to canvas units: the local scales of the objects above.</param>
    private void Walk(SceneObject o, RectF parentRect, float scale, float alpha, bool interactable, bool blocks, DialogPanel? dialog, RectF? clip, LayoutMap map)
    {
        var layout = parentRect;
        var rt = o.GetComponent<RectTransform>();
        if (rt is not null && o.GetComponent<Canvas>() is null)
        {
            layout = rt.Compute(parentRect);
            // An object's scale stretches it and everything under it about its pivot.
            var s = o.Transform.LocalScale;
            if (s.X != 1f || s.Y != 1f)
            {
                map = map.ScaledAbout(new Vector2(layout.X + layout.Width * rt.Pivot.X, layout.Y + layout.Height * rt.Pivot.Y), new Vector2(s.X, s.Y));
            }
        }
        var rect = map.Apply(layout);
        var group = o.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }
        if (o.GetComponent<DialogPanel>() is { } panel && panel.IsActiveAndEnabled)
        {
            DialogOpen = true;
            dialog = panel;
            topDialog = panel; // walked in draw order: the last one found is on top
        }
        var screenRect = rect.Scaled(scale);
        var selectable = o.GetComponent<Selectable>();
        if (selectable is not null && selectable.IsActiveAndEnabled && interactable && blocks)
        {
            selectables.Add(selectable);
            selectableDialogs.Add(dialog);
        }
        var list = o.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is Graphic g && !g.IsDestroyed)
            {
                drawList.Add(new Element(g, screenRect, rect, scale, scale * map.TextScale, alpha, blocks, interactable, selectable, clip));
            }
        }
        if (o.GetComponent<RectMask>() is { IsActiveAndEnabled: true })
        {
            clip = clip is { } outer ? outer.Intersect(screenRect) : screenRect;
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveInHierarchy)
            {
                Walk(child, layout, scale, alpha, interactable, blocks, dialog, clip, map);
            }
        }
    }

    /// <summary>
    /// Works in the order hover, press or drag, release. A press and release reported in the same
    /// pass therefore still give down, up and click.
    /// </summary>
    private void HandlePointer()
    {
        var input = runtime.Input;
        var pos = input.PointerPosition;
        var down = input.GetKey(KeyCode.Mouse0);
        var pressedNow = input.GetKeyDown(KeyCode.Mouse0);
        var released = input.GetKeyUp(KeyCode.Mouse0) || wasDown && !down;
        wasDown = down;

        var hit = ReactingHit(pos, out var caught);
        PointerOverUi = caught;
        eventData.ScreenPosition = pos;
        eventData.Button = 0;
        var scale = CanvasScaleAt(hit);
        // Handlers work in canvas units: at scale 2, window position (800, 600) becomes (400,
        // 300).
        eventData.CanvasPosition = pos / scale;

        // Hover belongs to the nearest enter handler, so moving between child graphics of one
        // button raises no exit and enter. Without a handler the graphic itself is remembered.
        var over = hit is null ? null : (Component?)Find<IPointerEnterHandler>(hit.SceneObject) ?? hit;
        if (over != hovered)
        {
            if (hovered is IPointerExitHandler exit && !hovered.IsDestroyed)
            {
                exit.OnPointerExit(eventData);
            }
            hovered = over;
            if (over is IPointerEnterHandler enter)
            {
                enter.OnPointerEnter(eventData);
            }
        }

        if (pressedNow && hit is not null)
        {
            // A down handler anywhere up the chain wins over a click handler. Drags later go to
            // this component only if it is itself a drag handler.
            pressed = (Component?)Find<IPointerDownHandler>(hit.SceneObject) ?? (Component?)Find<IPointerClickHandler>(hit.SceneObject);
            if (pressed is not null)
            {
                pressedRect = RectOf(pressed);
                // Set before the call because handlers measure against it, as VirtualStick does to
                // find its centre and radius.
                eventData.TargetRect = pressedRect;
                (pressed as IPointerDownHandler)?.OnPointerDown(eventData);
                if (Selected is not null && Selected != pressed)
                {
                    Selected.IsSelected = false;
                    Selected = null;
                }
            }
        }
        else if (down && pressed is IDragHandler drag && !pressed.IsDestroyed && input.PointerDelta != Vector2.Zero)
        {
            // No hit test here: the pressed component keeps receiving drags wherever the pointer
            // goes.
            eventData.TargetRect = pressedRect;
            drag.OnDrag(eventData);
        }

        if (released && pressed is not null)
        {
            var target = pressed;
            // Cleared before the handlers run, so an exception in one cannot leave a stale press
            // behind.
            pressed = null;
            eventData.TargetRect = pressedRect;
            if (!target.IsDestroyed)
            {
                (target as IPointerUpHandler)?.OnPointerUp(eventData);
                var clickTarget = hit is null ? null : (Component?)Find<IPointerClickHandler>(hit.SceneObject);
                // Pressing one button and releasing over another sends up to the first and a click
                // to neither.
                if (clickTarget == target && target is IPointerClickHandler click)
                {
                    click.OnPointerClick(eventData);
                }
            }
        }
    }

    private void HandleKeys()
    {
        var input = runtime.Input;
        if (!DialogOpen)
        {
            ClearSelection();
            return;
        }
        // Drops a selection that was destroyed, disabled or covered by a newer dialog.
        if (Selected is not null && (Selected.IsDestroyed || !navigable.Contains(Selected)))
        {
            ClearSelection();
        }
        var dir = Vector2.Zero;
        if (input.GetKeyDown(KeyCode.DownArrow))
        {
            dir = new Vector2(0, 1);
        }
        else if (input.GetKeyDown(KeyCode.UpArrow))
        {
            dir = new Vector2(0, -1);
        }
        else if (input.GetKeyDown(KeyCode.RightArrow))
        {
            dir = new Vector2(1, 0);
        }
        else if (input.GetKeyDown(KeyCode.LeftArrow))
        {
            dir = new Vector2(-1, 0);
        }
        if (dir != Vector2.Zero)
        {
            input.LastInputWasPointer = false;
            // Left and right step a slider by -1 or +1; up and down still move off it.
            if (Selected is Slider slider && dir.Y == 0)
            {
                slider.Step((int)dir.X);
            }
            else
            {
                // The first arrow press only selects the default button. After that, an arrow with
                // no neighbour in its direction keeps the current selection.
                Select(Selected is null ? DefaultButton() ?? First() : Neighbour(Selected, dir) ?? Selected);
            }
        }
        // With nothing selected this submits the default button without selecting it.
        if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.Space))
        {
            (Selected ?? DefaultButton())?.Submit();
        }
        else if (input.GetKeyDown(KeyCode.Escape))
        {
            CancelButton()?.Submit();
        }
    }

    private Selectable? DefaultButton() =>
        topDialog?.DefaultButton is { } b && navigable.Contains(b) ? b : First();

    private Selectable? CancelButton() =>
        topDialog?.CancelButton is { } b && navigable.Contains(b) ? b : null;

    private Selectable? First() => navigable.Count > 0 ? navigable[0] : null;

    /// <summary>
    /// Scores candidates by distance along the direction plus twice the sideways offset, lowest
    /// first. Going right, a control 100 away and level scores 100 and beats one 50 away but 40
    /// lower, which scores 130.
    /// </summary>
    private Selectable? Neighbour(Selectable from, Vector2 dir)
    {
        var origin = RectOf(from).Center;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var s in navigable)
        {
            if (s == from)
            {
                continue;
            }
            var d = RectOf(s).Center - origin;
            var along = Vector2.Dot(d, dir);
            // Rejects controls behind the origin or practically level with it.
            if (along <= 1f)
            {
                continue;
            }
            var across = MathF.Abs(dir.X != 0 ? d.Y : d.X);
            var score = along + across * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }

    private void Select(Selectable? s)
    {
        if (Selected is not null)
        {
            Selected.IsSelected = false;
        }
        Selected = s;
        if (s is not null)
        {
            s.IsSelected = true;
        }
    }

    private void ClearSelection() => Select(null);

    /// <summary>
    /// Canvas-unit rectangle from the current list, else from the RectTransform, else an empty one.
    /// </summary>
    private RectF RectOf(Component c)
    {
        foreach (var e in drawList)
        {
            if (e.Graphic?.SceneObject == c.SceneObject)
            {
                return e.Canvas;
            }
        }
        return c.GetComponent<RectTransform>()?.CanvasRect ?? default;
    }

    private float CanvasScaleAt(Graphic? g)
    {
        if (g is not null)
        {
            foreach (var e in drawList)
            {
                if (e.Graphic == g)
                {
                    return e.Scale;
                }
            }
        }
        // Over no reacting element, the top-most canvas sets the scale.
        return canvases.Count > 0 ? canvases[^1].ScaleFactor : 1f;
    }

    /// <summary>The first component implementing <typeparamref name="T"/> on the object or its parents (events bubble up).</summary>
    private static T? Find<T>(SceneObject o) where T : class
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            // A disabled handler is passed over and the climb goes on. The canvas object is itself
            // examined before the climb stops there.
            if (c is not null && c is Component { IsActiveAndEnabled: true })
            {
                return c;
            }
            if (t.SceneObject.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }
        return null;
    }

    /// <param name="Scale">Window pixels per canvas unit.</param>
    /// <param name="PaintScale">Pixels per canvas unit for what the graphic draws (text size, corners): the objects' scales included.</param>
    private readonly record struct Element(Graphic? Graphic, RectF Screen, RectF Canvas, float Scale, float PaintScale, float Alpha, bool Blocks, bool Interactable, Selectable? TintFrom, RectF? Clip);

    /// <summary>Canvas point = <see cref="Offset"/> + layout point × <see cref="Factor"/>, per axis.</summary>
    private readonly record struct LayoutMap(Vector2 Offset, Vector2 Factor)
    {
        public static readonly LayoutMap Identity = new(Vector2.Zero, Vector2.One);

        /// <summary>Text and corners follow the vertical factor: a bar stretched sideways keeps its lettering.</summary>
        public float TextScale => MathF.Abs(Factor.Y);

        /// <summary>This map after a scale of <paramref name="s"/> about <paramref name="pivot"/> (layout units).</summary>
        public LayoutMap ScaledAbout(Vector2 pivot, Vector2 s) => new(Offset + pivot * Factor * (Vector2.One - s), Factor * s);

        public RectF Apply(RectF r)
        {
            if (Factor == Vector2.One && Offset == Vector2.Zero)
            {
                return r;
            }
            var a = Offset + new Vector2(r.X, r.Y) * Factor;
            var b = Offset + new Vector2(r.Right, r.Bottom) * Factor;
            var min = Vector2.Min(a, b);
            var max = Vector2.Max(a, b);
            return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }
}
