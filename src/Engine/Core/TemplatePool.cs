namespace Engine.Core;

/// <summary>
/// Spent copies of one template, kept switched off until they are needed again, so something fired all level
/// long (bullets) creates no new objects once the pool holds as many as are out at once.
/// </summary>
public sealed class TemplatePool<T> where T : Component
{
    private readonly Template template;
    private readonly Action<T>? onCreated;
    private readonly Action<T>? onReused;
    private readonly Stack<T> free = new();
    private readonly Queue<T> ready = new(); // taken in the order they were built, as new copies would be

    /// <param name="onCreated">Runs once for each new copy (to hand it its pool).</param>
    /// <param name="onReused">Runs on a spent copy before it is woken up again (to reset what its flight changed).</param>
    public TemplatePool(Template template, Action<T>? onCreated = null, Action<T>? onReused = null)
    {
        this.template = template;
        this.onCreated = onCreated;
        this.onReused = onReused;
    }

    // Every copy this pool made may come back at once: room for all of them, made as each is built, so giving one
    // back never grows the stack mid-level.
    private int made;

    private void Made() => free.EnsureCapacity(++made);

    /// <summary>
    /// Builds <paramref name="count"/> copies now, switched off before anything of them is created: a copy taken
    /// from these is created then, exactly as a copy built at that moment would be, so only the building moves to
    /// the start of the level.
    /// </summary>
    public void AddReady(World world, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var copy = TemplatePools.BuildSwitchedOff(world, template).GetComponent<T>();
            if (copy == null) return;
            onCreated?.Invoke(copy);
            ready.Enqueue(copy);
            Made();
        }
    }

    /// <summary>A live copy at the given place: a spent one woken up, or a new copy when none is left.</summary>
    public T? Take(World world, Vector2 position, float rotation)
    {
        while (free.Count > 0)
        {
            var c = free.Pop();
            if (c.IsDestroyed || c.GameObject.IsDestroyed) continue;
            c.Transform.SetPositionAndRotation(position, rotation);
            onReused?.Invoke(c);
            c.GameObject.SetActive(true);
            return c;
        }
        while (ready.Count > 0)
        {
            var c = ready.Dequeue();
            if (c.IsDestroyed || c.GameObject.IsDestroyed) continue;
            c.Transform.SetPositionAndRotation(position, rotation);
            c.GameObject.SetActive(true);
            return c;
        }
        var copy = world.Instantiate(template, position, rotation).GetComponent<T>();
        if (copy != null)
        {
            onCreated?.Invoke(copy);
            Made();
        }
        return copy;
    }

    /// <summary>Switches the copy off and keeps it for the next <see cref="Take"/>.</summary>
    public void Return(T copy)
    {
        copy.GameObject.SetActive(false);
        free.Push(copy);
    }
}
