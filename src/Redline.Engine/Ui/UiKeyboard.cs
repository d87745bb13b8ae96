using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// Keyboard control of menus, on canvases that allow it (<see cref="Canvas.KeyboardNavigation"/>):
/// the arrow keys move the UI's selected control to the nearest one in that direction, Tab and
/// Shift+Tab step through them in reading order, Return presses the selected button and Escape the
/// screen's way back (a <see cref="Button.Cancel"/> button; the topmost one when several show). Only
/// controls the pointer could press count: one under a cover (a lock over a level button, a modal
/// panel over a screen) is never chosen. A control chosen inside a scroll view is scrolled into sight.
/// </summary>
internal static class UiKeyboard
{
    /// <summary>Runs after the pointer pass, on the same layouts (bottom canvas first).</summary>
    public static void Process(List<(Canvas Canvas, List<UiElement> Elements)> layouts)
    {
        if (Input.GetPointerButtonDown(PointerButton.Left)) UiFocusRing.Hide();
        var step = Direction();
        // Alt+Enter is the window's fullscreen key, not a press.
        var press = Input.GetUiKeyDown(Key.Return) && !Input.GetUiKey(Key.LeftAlt) && !Input.GetUiKey(Key.RightAlt);
        if (step != null || press) Move(layouts, step, press);
        else if (Input.GetUiKeyDown(Key.Escape)) Back(layouts);
        UiFocusRing.Follow(layouts);
    }

    private static void Move(List<(Canvas Canvas, List<UiElement> Elements)> layouts, Step? step, bool press)
    {

        var reachable = Reachable(layouts);
        if (reachable.Count == 0) return;
        var current = reachable.FindIndex(r => r.Control == UiEvents.Selected);
        if (current < 0)
        {
            // The first key only shows where the keyboard is.
            Choose(reachable[0]);
            return;
        }
        if (press)
        {
            if (reachable[current].Control is Button button) button.Press();
            return;
        }
        var next = step switch
        {
            Step.Next => reachable[(current + 1) % reachable.Count],
            Step.Previous => reachable[(current + reachable.Count - 1) % reachable.Count],
            _ => Nearest(reachable, reachable[current], Vector(step!.Value)),
        };
        if (next != null) Choose(next.Value);
    }

    private static void Back(List<(Canvas Canvas, List<UiElement> Elements)> layouts)
    {
        // Reachable lists the top canvas's controls first only by reading order, so look canvas by canvas from the top.
        var reachable = Reachable(layouts);
        Selectable? best = null;
        var bestCanvas = int.MinValue;
        foreach (var target in reachable)
        {
            if (target.Control is not Button { Cancel: true }) continue;
            var index = layouts.FindIndex(l => l.Elements.Contains(target.Element));
            if (index > bestCanvas)
            {
                bestCanvas = index;
                best = target.Control;
            }
        }
        if (best is not Button button) return;
        Input.BackTaken = true;
        button.Press();
    }

    private enum Step { Up, Down, Left, Right, Next, Previous }

    private readonly record struct Target(Selectable Control, UiElement Element, Vector2 Centre);

    private static Step? Direction()
    {
        if (Input.GetUiKeyDown(Key.Up)) return Step.Up;
        if (Input.GetUiKeyDown(Key.Down)) return Step.Down;
        if (Input.GetUiKeyDown(Key.Left)) return Step.Left;
        if (Input.GetUiKeyDown(Key.Right)) return Step.Right;
        if (Input.GetUiKeyDown(Key.Tab))
            return Input.GetUiKey(Key.LeftShift) || Input.GetUiKey(Key.RightShift) ? Step.Previous : Step.Next;
        return null;
    }

    private static Vector2 Vector(Step step) => step switch
    {
        Step.Up => new Vector2(0, -1),
        Step.Down => new Vector2(0, 1),
        Step.Left => new Vector2(-1, 0),
        _ => new Vector2(1, 0),
    };

    /// <summary>The controls the pointer could press now, in reading order (top to bottom, then left to right).</summary>
    private static List<Target> Reachable(List<(Canvas Canvas, List<UiElement> Elements)> layouts)
    {
        var found = new List<Target>();
        for (var c = layouts.Count - 1; c >= 0; c--)
        {
            var (canvas, elements) = layouts[c];
            if (canvas.KeyboardNavigation)
            {
                foreach (var element in elements)
                {
                    if (element.Object.GetComponent<Selectable>() is not { IsActive: true, Interactable: true } control) continue;
                    if (control is ScrollBar) continue;
                    var centre = Vector2.Transform(element.Box.Centre, element.ToScreen);
                    if (TopControlAt(layouts, centre, element) == control) found.Add(new Target(control, element, centre));
                }
            }
            if (canvas.Modal) break;
        }
        found.Sort((a, b) => MathF.Abs(a.Centre.Y - b.Centre.Y) > 4f ? a.Centre.Y.CompareTo(b.Centre.Y) : a.Centre.X.CompareTo(b.Centre.X));
        return found;
    }

    /// <summary>
    /// The control that would take a press at <paramref name="pixel"/>. The candidate's own scroll view
    /// does not clip it, so rows scrolled out of sight can still be reached and scrolled back in.
    /// </summary>
    private static Selectable? TopControlAt(List<(Canvas Canvas, List<UiElement> Elements)> layouts, Vector2 pixel, UiElement candidate)
    {
        var view = candidate.Object.GetComponentInParent<ScrollView>();
        for (var c = layouts.Count - 1; c >= 0; c--)
        {
            var elements = layouts[c].Elements;
            for (var i = elements.Count - 1; i >= 0; i--)
            {
                var e = elements[i];
                if (e.Object.GetComponent<Graphic>() is not { RaycastTarget: true }) continue;
                var sameView = view != null && e.Object.GetComponentInParent<ScrollView>() == view;
                var inside = sameView ? (e with { Clip = null }).Contains(pixel) : e.Contains(pixel);
                if (!inside) continue;
                return e.Object.GetComponentInParent<Selectable>();
            }
            if (layouts[c].Canvas.Modal) return null;
        }
        return null;
    }

    /// <summary>
    /// The closest control ahead in <paramref name="direction"/>, sideways distance counting double;
    /// controls within 45° of the direction come first, so a row is walked before the next one is jumped to.
    /// </summary>
    private static Target? Nearest(List<Target> reachable, Target from, Vector2 direction) =>
        Nearest(reachable, from, direction, cone: true) ?? Nearest(reachable, from, direction, cone: false);

    private static Target? Nearest(List<Target> reachable, Target from, Vector2 direction, bool cone)
    {
        Target? best = null;
        var bestScore = float.MaxValue;
        foreach (var target in reachable)
        {
            if (target.Control == from.Control) continue;
            var offset = target.Centre - from.Centre;
            var ahead = Vector2.Dot(offset, direction);
            var aside = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            if (ahead <= 1f || (cone && aside > ahead)) continue;
            var score = ahead + 2f * aside;
            if (score >= bestScore) continue;
            bestScore = score;
            best = target;
        }
        return best;
    }

    private static void Choose(Target target)
    {
        UiEvents.Select(target.Control);
        UiFocusRing.Show();
        ScrollIntoSight(target);
    }

    private static void ScrollIntoSight(Target target)
    {
        var view = target.Control.GetComponentInParent<ScrollView>();
        if (view?.GetComponent<UiRect>() is not { } viewRect) return;
        var shown = viewRect.ScreenBounds;
        var box = UiLayout.Bounds(target.Element.Box, target.Element.ToScreen);
        var scale = view.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        var (start, end, viewStart, viewEnd) = view.Vertical
            ? (box.Top, box.Bottom, shown.Top, shown.Bottom)
            : (box.Left, box.Right, shown.Left, shown.Right);
        if (start < viewStart) view.ScrollBy((start - viewStart) / scale);
        else if (end > viewEnd) view.ScrollBy((end - viewEnd) / scale);
    }
}
