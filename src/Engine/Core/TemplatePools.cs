namespace Engine;

/// <summary>
/// Copies of templates the game spawns in the middle of a level (a block's coin, a mushroom), built while the
/// level is built and kept switched off until they are needed. A copy made ready this way has not been started:
/// its creation steps run when it is first taken, exactly as they would for a copy made then, so only the
/// building is moved to the start. Spent copies given back are woken up again instead of built anew.
/// </summary>
public sealed class TemplatePools
{
    private readonly Dictionary<Template, Stack<GameObject>> free = new();

    /// <summary>Copies of <paramref name="template"/> ready to be taken.</summary>
    public int FreeCount(Template template) => free.TryGetValue(template, out var stack) ? stack.Count : 0;

    /// <summary>Builds <paramref name="count"/> more switched-off copies of <paramref name="template"/>.</summary>
    public void AddReady(World world, Template template, int count)
    {
        var stack = StackOf(template);
        for (int i = 0; i < count; i++)
        {
            GameObject? made = null;
            // In a batch, nothing of the copy is created before it is switched off.
            world.Batch(() =>
            {
                made = world.Instantiate(template, Vector2.Zero);
                made.SetActive(false);
            });
            stack.Push(made!);
        }
    }

    /// <summary>Tops the ready copies of <paramref name="template"/> up to <paramref name="count"/>.</summary>
    public void KeepReady(World world, Template template, int count)
    {
        int missing = count - FreeCount(template);
        if (missing > 0) AddReady(world, template, missing);
    }

    /// <summary>A ready copy switched on at the given place, or a new copy when none is left.</summary>
    public GameObject Take(World world, Template template, Vector2 position, float rotation = 0f)
    {
        if (free.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0)
            {
                var go = stack.Pop();
                if (go.IsDestroyed) continue;
                go.Transform.SetPositionAndRotation(position, rotation);
                go.SetActive(true);
                return go;
            }
        }
        return world.Instantiate(template, position, rotation);
    }

    /// <summary>Switches a spent copy off and keeps it for the next <see cref="Take"/>.</summary>
    public void Return(Template template, GameObject copy)
    {
        if (copy.IsDestroyed) return;
        copy.SetActive(false);
        StackOf(template).Push(copy);
    }

    /// <summary>Lets go of copies a scene change destroyed.</summary>
    internal void ForgetDestroyed()
    {
        foreach (var stack in free.Values)
        {
            if (stack.Count == 0) continue;
            var kept = stack.Where(go => !go.IsDestroyed).Reverse().ToList();
            stack.Clear();
            foreach (var go in kept) stack.Push(go);
        }
    }

    private Stack<GameObject> StackOf(Template template)
    {
        if (!free.TryGetValue(template, out var stack)) free[template] = stack = new Stack<GameObject>();
        return stack;
    }
}
