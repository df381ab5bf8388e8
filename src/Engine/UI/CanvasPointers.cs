/*
 * Keeps a fixed table of tracks, one per pointer id, and compares each frame's pointers with it to
 * find what changed. Update matches pointers to tracks, Step turns a change into a handler call,
 * and Release ends a press. Tracks missing from the frame are then let go and freed, so a frame
 * without pointers ends every press. Hover comes last.
 */
namespace Engine.UI;

/// <summary>
/// Turns the host's pointer list into down / drag / up / click events on the canvas's elements. A pointer
/// belongs to the element it went down on until it is let go; a touch that disappears counts as let go.
/// The mouse (pointer 0) also hovers.
/// </summary>
internal sealed class CanvasPointers
{
    private readonly Canvas canvas;
    private readonly Track[] tracks = new Track[InputFrame.MaxPointers];
    private Button? hovered;

    private struct Track
    {
        public int Id;
        public bool Used, Down, SeenThisFrame;
        public Vector2 Position;
        /// <summary>
        /// The object whose down handler took the press, null when none did; drags and the release
        /// go to it, wherever the pointer is.
        /// </summary>
        public GameObject? Pressed;
    }

    public CanvasPointers(Canvas canvas) => this.canvas = canvas;

    public void Update(InputFrame frame)
    {
        for (int t = 0; t < tracks.Length; t++) tracks[t].SeenThisFrame = false;
        Vector2? mouse = null;
        for (int i = 0; i < frame.PointerCount; i++)
        {
            var p = frame.Pointers[i];
            int t = TrackOf(p.Id);
            if (t < 0) continue;
            tracks[t].SeenThisFrame = true;
            Step(ref tracks[t], p.Position, p.Down);
            // A held mouse reports no position here, so hovering ends while its button is down.
            if (p.Id == 0 && !p.Down) mouse = p.Position;
        }
        for (int t = 0; t < tracks.Length; t++)
            if (tracks[t].Used && !tracks[t].SeenThisFrame)
            {
                // Released at its last known position, so a touch lost over its own element still
                // clicks it.
                if (tracks[t].Down) Step(ref tracks[t], tracks[t].Position, false);
                tracks[t].Used = false;
            }
        Hover(mouse);
    }

    /// <summary>
    /// Returns -1 when the table is full. Tracks are freed only after the frame's pointers are
    /// matched, so an id that vanishes still holds its slot against a new one until the next frame.
    /// </summary>
    private int TrackOf(int id)
    {
        int free = -1;
        for (int t = 0; t < tracks.Length; t++)
        {
            if (tracks[t].Used && tracks[t].Id == id) return t;
            if (!tracks[t].Used && free < 0) free = t;
        }
        if (free >= 0) tracks[free] = new Track { Id = id, Used = true };
        return free;
    }

    private void Step(ref Track track, Vector2 screen, bool down)
    {
        var canvasPoint = canvas.ScreenToCanvas(screen);
        var e = new PointerEvent(track.Id, screen, canvasPoint, (screen - track.Position) / canvas.ScaleFactor);
        if (down && !track.Down)
        {
            // Only a down handler can claim a press; an element that handles just drags or clicks
            // is passed over for its parents.
            track.Pressed = Find<IPointerDownHandler>(canvas.HitTest(canvasPoint), out var h);
            h?.OnPointerDown(e);
        }
        else if (down && track.Pressed != null && screen != track.Position)
        {
            if (Live(track.Pressed)) Handler<IDragHandler>(track.Pressed)?.OnDrag(e);
        }
        else if (!down && track.Down)
        {
            Release(ref track, e);
        }
        // Updated last, because the delta and the drag test above need the previous position.
        track.Down = down;
        track.Position = screen;
    }

    private void Release(ref Track track, PointerEvent e)
    {
        var pressed = track.Pressed;
        track.Pressed = null;
        // An element destroyed or hidden during the press gets neither up nor click.
        if (pressed == null || !Live(pressed)) return;
        Handler<IPointerUpHandler>(pressed)?.OnPointerUp(e);
        // Looked up the same way as the press, so letting go over a button's child without a down
        // handler still clicks the button.
        var under = Find<IPointerDownHandler>(canvas.HitTest(e.CanvasPosition), out _);
        if (under == pressed) Handler<IPointerClickHandler>(pressed)?.OnPointerClick(e);
    }

    private void Hover(Vector2? mouse)
    {
        Button? now = null;
        if (mouse is { } m)
        {
            var hit = Find<IPointerDownHandler>(canvas.HitTest(canvas.ScreenToCanvas(m)), out _);
            now = hit?.GetComponent<Button>();
        }
        if (now == hovered) return;
        if (hovered != null) hovered.Hovered = false;
        hovered = now;
        if (now != null) now.Hovered = true;
    }

    private static bool Live(GameObject go) => !go.IsDestroyed && go.ActiveInHierarchy;

    /// <summary>The element itself or its nearest parent that handles <typeparamref name="T"/>.</summary>
    private GameObject? Find<T>(GameObject? hit, out T? handler) where T : class
    {
        for (var go = hit; go != null && go != canvas.GameObject; go = go.Transform.Parent?.GameObject)
        {
            handler = Handler<T>(go);
            if (handler != null) return go;
        }
        handler = null;
        return null;
    }

    private static T? Handler<T>(GameObject go) where T : class
    {
        var comps = go.Components;
        // The first match in component order wins; disabled behaviours are skipped, so the search
        // can go on to a parent.
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T t && comps[i] is not Behaviour { Enabled: false } && !comps[i].IsDestroyed) return t;
        return null;
    }
}
