namespace Engine.UI;

/// <summary>
/// Keyboard and gamepad on the canvas: arrows or d-pad move the selection to the nearest button that way,
/// Confirm presses it, Back presses the shown panel's cancel button. A panel that opens has its first button
/// selected, and Confirm always presses the button shown as selected (the first one when none is). Only the
/// buttons of the top shown navigation group count (the whole canvas without one).
/// </summary>
internal sealed class CanvasNavigation
{
    private readonly Canvas canvas;
    private readonly List<Button> candidates = new(32); // room for a panel's buttons: a panel that opens allocates nothing
    private Transform? lastScope;

    public CanvasNavigation(Canvas canvas) => this.canvas = canvas;

    public Button? Selected { get; private set; }

    public void Select(Button? button)
    {
        if (Selected != null) Selected.Selected = false;
        Selected = button;
        if (button != null) button.Selected = true;
    }

    public void Update(NavigationKeys keys)
    {
        if (Selected != null && (Selected.IsDestroyed || !Selected.IsActiveAndEnabled)) Select(null);
        var group = TopGroup(canvas.Transform);
        var scope = group ?? canvas.Transform;
        bool opened = scope != lastScope;
        lastScope = scope;
        candidates.Clear();
        if (group != null || !canvas.NavigationNeedsGroup) Gather(scope);
        else if (Selected != null) Select(null);
        // A panel that opens puts the keyboard on its first button, so the first Confirm presses what is shown
        // as focused. It ignores the key press that opened it (Esc pauses, then must not resume).
        if (opened)
        {
            Select(candidates.Count > 0 ? candidates[0] : null);
            return;
        }
        if (keys == NavigationKeys.None) return;
        if ((keys & NavigationKeys.Back) != 0)
        {
            var cancel = Cancel();
            if (cancel != null) cancel.Press();
            else canvas.RaiseBack();
            return;
        }
        if (Selected != null && !candidates.Contains(Selected)) Select(null);
        if (Selected == null)
        {
            if (candidates.Count == 0) return;
            Select(candidates[0]);
            if ((keys & NavigationKeys.Confirm) != 0) Selected!.Press();
            return;
        }
        if ((keys & NavigationKeys.Confirm) != 0) { Selected.Press(); return; }
        var dir = Direction(keys);
        if (dir != Vector2.Zero) Move(dir);
    }

    private static Vector2 Direction(NavigationKeys keys)
    {
        if ((keys & NavigationKeys.Up) != 0) return new Vector2(0, -1);
        if ((keys & NavigationKeys.Down) != 0) return new Vector2(0, 1);
        if ((keys & NavigationKeys.Left) != 0) return new Vector2(-1, 0);
        if ((keys & NavigationKeys.Right) != 0) return new Vector2(1, 0);
        return Vector2.Zero;
    }

    /// <summary>Nearest candidate ahead, with sideways distance counted double so straight lines win.</summary>
    private void Move(Vector2 dir)
    {
        var from = Center(Selected!);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in candidates)
        {
            if (b == Selected) continue;
            var d = Center(b) - from;
            float along = Vector2.Dot(d, dir);
            if (along <= 0.5f) continue;
            float score = along + 2f * MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            if (score < bestScore) { bestScore = score; best = b; }
        }
        if (best != null) Select(best);
    }

    private static Vector2 Center(Button b) => b.GetComponent<RectTransform>()?.Rect.Center ?? Vector2.Zero;

    private Button? Cancel()
    {
        for (int i = candidates.Count - 1; i >= 0; i--)
            if (candidates[i].IsCancel) return candidates[i];
        return null;
    }

    private static Transform? TopGroup(Transform parent)
    {
        for (int i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            var inner = TopGroup(child);
            if (inner != null) return inner;
            if (Canvas.Remembered<NavigationGroup>(child.GameObject, Canvas.GroupMemo) != null) return child;
        }
        return null;
    }

    private void Gather(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            var b = Canvas.Remembered<Button>(child.GameObject, Canvas.ButtonMemo);
            if (b != null && b.Interactable && b.Enabled) candidates.Add(b);
            Gather(child);
        }
    }
}
