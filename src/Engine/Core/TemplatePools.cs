namespace Engine.Core;

/// <summary>
/// Copies of templates the game spawns in the middle of a level (a block's coin, a plane's bomb), built while the
/// level is built and kept switched off until they are needed. A copy made ready this way has not been started:
/// its creation steps run when it is first taken, exactly as they would for a copy made then, so only the
/// building is moved to the start. Spent copies given back are woken up again instead of built anew.
/// </summary>
public sealed class TemplatePools
{
    private sealed class Copies
    {
        public readonly Queue<GameObject> Ready = new(); // taken in the order they were built, as new copies would be
        public readonly Stack<GameObject> Spent = new();
        public int Made; // every copy may come back at once: the spent stack has room for all, so a return never grows it
    }

    private readonly Dictionary<Template, Copies> pools = new();

    /// <summary>Copies of <paramref name="template"/> ready to be taken (built ahead, or given back).</summary>
    public int FreeCount(Template template) =>
        pools.TryGetValue(template, out var p) ? p.Ready.Count + p.Spent.Count : 0;

    /// <summary>Builds <paramref name="count"/> more switched-off copies of <paramref name="template"/>.</summary>
    public void AddReady(World world, Template template, int count)
    {
        var pool = PoolOf(template);
        for (int i = 0; i < count; i++) pool.Ready.Enqueue(BuildSwitchedOff(world, template));
        pool.Spent.EnsureCapacity(pool.Made += count);
    }

    /// <summary>A copy of <paramref name="template"/> switched off before anything of it is created.</summary>
    internal static GameObject BuildSwitchedOff(World world, Template template)
    {
        GameObject? made = null;
        // In a batch, nothing of the copy is created before it is switched off.
        world.Batch(() =>
        {
            made = world.Instantiate(template, Vector2.Zero);
            made.SetActive(false);
            if (template.Renewable) MarkRenewable(made, template);
        });
        return made!;
    }

    /// <summary>Tops the free copies of <paramref name="template"/> up to <paramref name="count"/>.</summary>
    public void KeepReady(World world, Template template, int count)
    {
        int missing = count - FreeCount(template);
        if (missing > 0) AddReady(world, template, missing);
    }

    /// <summary>A spent copy woken up, else a ready one, at the given place; a new copy when none is left.</summary>
    public GameObject Take(World world, Template template, Vector2 position, float rotation = 0f)
    {
        if (pools.TryGetValue(template, out var pool))
        {
            while (pool.Spent.Count > 0)
                if (Wake(pool.Spent.Pop(), position, rotation) is { } spent) return spent;
            while (pool.Ready.Count > 0)
                if (Wake(pool.Ready.Dequeue(), position, rotation) is { } ready) return ready;
        }
        var made = world.Instantiate(template, position, rotation);
        if (template.Renewable)
        {
            // Built and created at once, as it always was: what it was made with is noted right after.
            MarkRenewable(made, template);
            World.NoteMade(made);
        }
        var kept = pool ?? PoolOf(template);
        kept.Spent.EnsureCapacity(++kept.Made);
        return made;
    }

    private static void MarkRenewable(GameObject go, Template template)
    {
        go.RenewsAs = template;
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) MarkRenewable(children[i].GameObject, template);
    }

    private static GameObject? Wake(GameObject go, Vector2 position, float rotation)
    {
        if (go.IsDestroyed) return null;
        if (go.Retired) World.Renew(go);
        go.Transform.SetPositionAndRotation(position, rotation);
        go.SetActive(true);
        return go;
    }

    /// <summary>Switches a spent copy off and keeps it for the next <see cref="Take"/>.</summary>
    public void Return(Template template, GameObject copy)
    {
        if (copy.IsDestroyed) return;
        copy.SetActive(false);
        PoolOf(template).Spent.Push(copy);
    }

    /// <summary>Lets go of copies a scene change destroyed.</summary>
    internal void ForgetDestroyed()
    {
        foreach (var pool in pools.Values)
        {
            var ready = pool.Ready.Where(go => !go.IsDestroyed).ToList();
            pool.Ready.Clear();
            foreach (var go in ready) pool.Ready.Enqueue(go);
            var spent = pool.Spent.Where(go => !go.IsDestroyed).Reverse().ToList();
            pool.Spent.Clear();
            foreach (var go in spent) pool.Spent.Push(go);
        }
    }

    private Copies PoolOf(Template template)
    {
        if (!pools.TryGetValue(template, out var pool)) pools[template] = pool = new Copies();
        return pool;
    }
}
