using System.Numerics;
using System.Runtime.CompilerServices;

namespace Redline.Engine;

/// <summary>
/// The UI's pointer handling and its selected control. Right after input is sampled each frame, the
/// pointer is tested against the shown canvases from the top: the first graphic under it that catches
/// the pointer hands it to the nearest control above it in the hierarchy. A modal canvas stops the
/// search whether or not it was hit. Pressing a control selects it; pressing empty space clears the selection.
/// </summary>
public static class UiEvents
{
    private const float DragThreshold = 10f;
    private static Selectable? pressed;
    private static ScrollView? dragging;
    private static Vector2 pressPoint;
    private static Vector2 lastPointer;
    private static ScrollView? pressView;

    /// <summary>The UI's selected control (null when none).</summary>
    public static Selectable? Selected { get; private set; }

    /// <summary>The control under the pointer this frame.</summary>
    public static Selectable? Hovered { get; private set; }

    /// <summary>True when the pointer is over a graphic that catches it, so the game can ignore that press.</summary>
    public static bool PointerOverUi { get; private set; }

#pragma warning disable CA2255 // the engine wires its own modules into the frame loop when it loads
    [ModuleInitializer]
    internal static void Install()
    {
        Input.Sampled += Process;
        Runtime.ResetHooks += Reset;
    }
#pragma warning restore CA2255

    /// <summary>Makes a control the selected one (null clears it).</summary>
    public static void Select(Selectable? control) => Selected = control;

    internal static void Forget(Selectable control)
    {
        if (Selected == control) Selected = null;
        if (Hovered == control) Hovered = null;
        if (pressed == control) pressed = null;
    }

    internal static void Process()
    {
        // With nothing on screen there is nothing to point at; skipping the layout keeps such frames free of garbage.
        if (!Canvas.AnyShown)
        {
            PointerOverUi = false;
            SetHovered(null);
            return;
        }
        var canvases = Canvas.InDrawOrder(Frame.Canvases);
        var layouts = Frame.Layouts;
        layouts.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            if (Frame.Elements.Count <= i) Frame.Elements.Add([]);
            layouts.Add((canvases[i], UiLayout.Layout(canvases[i], Screen.Width, Screen.Height, Frame.Elements[i])));
        }
        foreach (var scrollView in Frame.Copy(ScrollView.AllActive, Frame.ScrollViews)) scrollView.Refresh();

        var pointer = Input.PointerPixels;
        var (hit, view) = HitTest(layouts, pointer);
        PointerOverUi = hit != null;
        var control = hit?.GetComponentInParent<Selectable>();
        if (control is { IsActive: false }) control = null;
        SetHovered(control);

        if (Input.GetPointerButtonDown(PointerButton.Left)) PressAt(control, view, pointer);
        else if (Input.GetPointerButton(PointerButton.Left)) DragTo(pointer);
        if (Input.GetPointerButtonUp(PointerButton.Left)) Release();

        if (Input.ScrollDelta != 0f && view != null) view.ScrollBy(-Input.ScrollDelta * view.WheelStep);
        lastPointer = pointer;
        UiKeyboard.Process(layouts);

        foreach (var selectable in Frame.Copy(Selectable.AllActive, Frame.Selectables)) selectable.ApplyState();
        Frame.Clear();
    }

    /// <summary>
    /// The lists one input pass works on, kept between frames so a shown UI makes no garbage. Handlers
    /// may show and hide controls while the pass runs, so the passes walk copies.
    /// </summary>
    private static class Frame
    {
        public static readonly List<Canvas> Canvases = [];
        public static readonly List<(Canvas Canvas, List<UiElement> Elements)> Layouts = [];
        public static readonly List<List<UiElement>> Elements = [];
        public static readonly List<ScrollView> ScrollViews = [];
        public static readonly List<Selectable> Selectables = [];

        public static List<T> Copy<T>(IReadOnlyList<T> from, List<T> into)
        {
            into.Clear();
            for (var i = 0; i < from.Count; i++) into.Add(from[i]);
            return into;
        }

        /// <summary>Lets go of this frame's objects (a scene that unloads must not stay alive through them), keeping the room.</summary>
        public static void Clear()
        {
            Canvases.Clear();
            Layouts.Clear();
            foreach (var list in Elements) list.Clear();
            ScrollViews.Clear();
            Selectables.Clear();
        }
    }

    private static void SetHovered(Selectable? control)
    {
        if (Hovered == control) return;
        if (Hovered != null) Hovered.IsPointerInside = false;
        Hovered = control;
        if (control != null) control.IsPointerInside = true;
    }

    private static void PressAt(Selectable? control, ScrollView? view, Vector2 pointer)
    {
        pressPoint = pointer;
        pressView = view;
        if (control == null)
        {
            Select(null);
            if (view != null) dragging = view;
            return;
        }
        // A disabled control still catches the press (nothing under it reacts) but cannot be selected.
        Select(control.Interactable ? control : null);
        if (!control.Interactable) return;
        pressed = control;
        control.IsPointerDown = true;
        control.PointerDown();
    }

    private static void DragTo(Vector2 pointer)
    {
        if (pressed is ScrollBar)
        {
            pressed.PointerDrag();
            return;
        }
        // A press that wanders off inside a scroll view turns into a drag of the content.
        if (pressed != null && pressView != null && Vector2.Distance(pointer, pressPoint) > DragThreshold)
        {
            pressed.ReleasePointer();
            pressed = null;
            dragging = pressView;
        }
        if (dragging != null)
        {
            var scale = dragging.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
            var delta = (pointer - lastPointer) / scale;
            dragging.ScrollBy(-(dragging.Vertical ? delta.Y : delta.X));
        }
    }

    private static void Release()
    {
        dragging = null;
        pressView = null;
        var control = pressed;
        pressed = null;
        if (control == null) return;
        control.IsPointerDown = false;
        control.PointerUp(control.IsPointerInside);
    }

    /// <summary>The topmost graphic under the pointer that catches it, and the scroll view it lies in.</summary>
    private static (SceneObject? Hit, ScrollView? View) HitTest(List<(Canvas Canvas, List<UiElement> Elements)> layouts, Vector2 pointer)
    {
        for (var c = layouts.Count - 1; c >= 0; c--)
        {
            var elements = layouts[c].Elements;
            for (var i = elements.Count - 1; i >= 0; i--)
            {
                var e = elements[i];
                if (e.Object.GetComponent<Graphic>() is not { RaycastTarget: true }) continue;
                if (!e.Contains(pointer)) continue;
                return (e.Object, e.Object.GetComponentInParent<ScrollView>());
            }
            if (layouts[c].Canvas.Modal) return (null, null);
        }
        return (null, null);
    }

    private static void Reset()
    {
        Selected = null;
        Hovered = null;
        UiFocusRing.Hide();
        pressed = null;
        dragging = null;
        pressView = null;
        PointerOverUi = false;
        Canvas.Reset();
        Selectable.Reset();
        ScrollView.AllActive.Clear();
    }
}
