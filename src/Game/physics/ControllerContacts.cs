namespace Game.physics;

/// <summary>The walls a raycast body's side rays stopped at this step, and the push it gives the loose ones.</summary>
internal sealed class ControllerContacts
{
    private readonly List<RaycastHit2D> _hits = new(4);

    public int Count => _hits.Count;
    public RaycastHit2D this[int i] => _hits[i];

    public void Clear() => _hits.Clear();

    public void Add(in RaycastHit2D hit) => _hits.Add(hit);

    /// <summary>
    /// Each loose body walked into gets <paramref name="force"/> in the direction of <paramref name="horizontalForce"/>
    /// (none when that is zero). The first hit without a dynamic body ends the list.
    /// </summary>
    public void PushLooseBodies(float horizontalForce, float force)
    {
        for (int i = 0; i < _hits.Count; i++)
        {
            var body = _hits[i].Rigidbody;
            if (body == null || body.IsKinematic) return;
            var push = horizontalForce == 0f ? Vector2.Zero : new Vector2(MathF.Sign(horizontalForce), 0f);
            body.Velocity = push * force;
        }
    }
}
