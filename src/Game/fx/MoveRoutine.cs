namespace Game.fx;

/// <summary>
/// <see cref="KvMoveObject"/>'s moves as a routine kept to run again, so a block bumped over and over, and what it
/// releases, allocate nothing: a move there (switching the object's collider on once it arrives), or there and
/// back, optionally giving the object back to its pool once it is home.
/// </summary>
public sealed class MoveRoutine : Routine
{
    private GameObject? target;
    private Vector3 from, to;
    private float time, rate, progress;
    private bool andBack;
    private TemplatePools? pools;
    private Template? template;

    /// <summary>As <see cref="KvMoveObject.MoveObject"/>.</summary>
    public MoveRoutine There(GameObject go, Vector3 start, Vector3 end, float seconds) =>
        Set(go, start, end, seconds, andBack: false, null, null);

    /// <summary>As <see cref="KvMoveObject.BounceObject"/>, then <paramref name="giveBackTo"/> takes the object back.</summary>
    public MoveRoutine ThereAndBack(GameObject go, Vector3 start, Vector3 end, float seconds,
        TemplatePools? giveBackTo = null, Template? template = null) =>
        Set(go, start, end, seconds, andBack: true, giveBackTo, template);

    private MoveRoutine Set(GameObject go, Vector3 start, Vector3 end, float seconds, bool andBack, TemplatePools? giveBackTo, Template? of)
    {
        target = go;
        from = start;
        to = end;
        time = seconds;
        this.andBack = andBack;
        pools = giveBackTo;
        template = of;
        Restart();
        return this;
    }

    /// <summary>One frame's step from <paramref name="a"/> towards <paramref name="b"/>; false once it has arrived.</summary>
    private bool Moving(Vector3 a, Vector3 b)
    {
        if (progress >= 1f) return false;
        progress += Time.DeltaTime * rate;
        KvMoveObject.Place(target!, a, b, progress);
        return true;
    }

    protected override int Step(int at)
    {
        switch (at)
        {
            case 0:
                rate = 1f / time;
                progress = 0f;
                goto case 1;
            case 1:
                if (Moving(from, to)) return Yield(null, 1);
                if (!andBack)
                {
                    var collider = target!.GetComponent<Collider>();
                    if (collider != null) collider.Enabled = true;
                    return End;
                }
                progress = 0f;
                goto case 2;
            case 2:
                if (Moving(to, from)) return Yield(null, 2);
                if (pools != null) pools.Return(template!, target!);
                return End;
            default:
                return End;
        }
    }
}
