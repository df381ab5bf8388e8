/*
 * Tests sequences, the iterators and `Routine` objects that a behaviour starts and the world
 * resumes as frames run. Most tests take a world and a host from `Make`, start one of the small
 * iterators at the bottom of the class, run a known number of 1/60 s frames and compare a log or
 * counter. `Steps` and `StepsAsIterator` are the same routine written in two ways, so that they
 * can be compared frame by frame. The allocation tests run their sequences first and measure only
 * afterwards, since first use may allocate.
 */
using System.Collections;
using Xunit;

namespace Engine.Tests.Core;

public class SequenceTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Runs one frame before handing the host over, so tests begin with a frame count of 1 and with
    /// the host's first frame behind it.
    /// </summary>
    private static (World, Host) Make()
    {
        var world = new World();
        var host = new GameObject(world, "host").AddComponent<Host>();
        world.RunFrame(Frame);
        return (world, host);
    }

    [Fact]
    public void A_sequence_runs_to_its_first_wait_at_once_and_resumes_next_frame()
    {
        var (world, host) = Make();
        var log = new List<long>();
        host.StartSequence(Frames(log, world, 3));
        Assert.Equal([1L], log); // frame count when started
        world.RunFrame(Frame);
        world.RunFrame(Frame);
        // The second 1 is logged during the next frame: the clock still reads 1 when sequences
        // resume and moves on later in that frame. The third entry therefore reads 2.
        Assert.Equal([1L, 1L, 2L], log);
    }

    [Theory]
    [InlineData(0.5f, 1f, 30)]   // scaled: 0.5 s at 60 fps
    [InlineData(0.5f, 0.5f, 60)] // half speed doubles the frames
    public void Scaled_waits_follow_the_time_scale(float seconds, float scale, int expectedFrames)
    {
        var (world, host) = Make();
        world.Clock.TimeScale = scale;
        bool done = false;
        host.StartSequence(WaitThen(Wait.Seconds(seconds), () => done = true));
        int frames = 0;
        // Scaled time grows by 1/60 s times the scale per frame: 0.5 s takes 30 frames at scale 1
        // and 60 at scale 0.5. The cap of 1000 makes a wait that never ends fail instead of
        // hanging, and the range of one frame either way absorbs float rounding.
        while (!done && frames < 1000) { world.RunFrame(Frame); frames++; }
        Assert.InRange(frames, expectedFrames - 1, expectedFrames + 1);
    }

    [Fact]
    public void At_time_scale_zero_scaled_waits_hold_and_real_waits_go_on()
    {
        var (world, host) = Make();
        world.Clock.TimeScale = 0;
        bool scaled = false, real = false;
        host.StartSequence(WaitThen(Wait.Seconds(0.1f), () => scaled = true));
        host.StartSequence(WaitThen(Wait.RealSeconds(0.1f), () => real = true));
        // Thirty frames are 0.5 s of real time, well past the 0.1 s wait, while scaled time has
        // not moved. The ten frames after the scale returns to 1 give about 0.17 s, enough for the
        // held wait to finish.
        for (int i = 0; i < 30; i++) world.RunFrame(Frame);
        Assert.False(scaled);
        Assert.True(real);
        world.Clock.TimeScale = 1;
        for (int i = 0; i < 10; i++) world.RunFrame(Frame);
        Assert.True(scaled);
    }

    [Fact]
    public void Stopping_one_or_all_sequences_ends_them_and_nested_sequences_return_to_their_caller()
    {
        var (world, host) = Make();
        var log = new List<string>();
        var a = host.StartSequence(Outer(log));
        var b = host.StartSequence(Counting(log, "b"));
        world.RunFrame(Frame);
        host.StopSequence(b);
        world.RunFrame(Frame);
        world.RunFrame(Frame);
        // "inner" comes before "b" because a nested sequence also runs to its first wait at once.
        // `Inner` waits twice, so it ends in the second frame, and only then can `Outer` go on.
        // "b" appears once because it logs only before its endless loop.
        Assert.Equal(["outer", "inner", "b", "inner done", "outer done"], log);
        Assert.False(a.IsRunning);

        var c = host.StartSequence(Counting(log, "c"));
        host.StopAllSequences();
        // No frame runs between the stop and this check: the handle must report the end at once.
        Assert.False(c.IsRunning);
    }

    [Fact]
    public void Fixed_step_waits_resume_after_the_physics_step()
    {
        var (world, host) = Make();
        int resumed = 0;
        host.StartSequence(FixedLoop(() => resumed++));
        // Five steps in 0.1 s means 0.02 s each. The sequence must resume after every one of them,
        // not once per frame.
        world.RunFrame(0.1f); // five fixed steps
        Assert.Equal(5, resumed);
    }

    [Fact]
    public void Waiting_allocates_nothing_once_warm()
    {
        var (world, host) = Make();
        host.StartSequence(Blinking());
        // Two seconds of warm-up take `Blinking` through each of its kinds of wait several times
        // before the ten measured seconds.
        for (int i = 0; i < 120; i++) world.RunFrame(Frame);
        var before = TestSupport.AllocationCount.Start();
        for (int i = 0; i < 600; i++) world.RunFrame(Frame);
        Assert.Equal(0, before.Bytes);
    }

    private static IEnumerator Blinking()
    {
        while (true)
        {
            yield return Wait.Seconds(0.05f);
            yield return null;
            yield return Wait.RealSeconds(0.05f);
            yield return Wait.FixedStep;
        }
    }

    private static IEnumerator Frames(List<long> log, World world, int n)
    {
        for (int i = 0; i < n; i++)
        {
            log.Add(world.Clock.FrameCount);
            yield return null;
        }
    }

    /// <summary>
    /// A reserved sequence, started again and again (a hit's blink), runs after the sequences already running, as a
    /// new one would; stopped and started in one frame it runs once; a running one refuses; and it costs nothing.
    /// </summary>
    [Fact]
    public void A_reserved_sequence_restarts_behind_the_running_ones_once_and_without_allocating()
    {
        var (world, host) = Make();
        // Room for 64 entries, more than the 25 logged by the end, so growth of the list cannot
        // show up in the allocation count below.
        var log = new List<string>(64);
        var reserved = host.ReserveSequence();
        var call = new DelayedCall(0.1f, () => log.Add("r"));
        Assert.False(reserved.IsRunning);

        host.StartSequence(WaitThen(Wait.Seconds(0.1f), () => log.Add("a")));
        // Started after the "a" sequence with an equal wait, so both fall due in the same frame
        // and the log shows which of them is resumed first.
        host.StartSequence(reserved, call.Restart());
        // Still waiting here, so a second start is refused. The refusal must also leave the
        // running one intact, as its "r" is expected in the log.
        Assert.Throws<InvalidOperationException>(() => host.StartSequence(reserved, Frames(new List<long>(), world, 1)));
        for (int i = 0; i < 10; i++) world.RunFrame(Frame);

        host.StartSequence(WaitThen(Wait.Seconds(0.1f), () => log.Add("b")));
        host.StartSequence(reserved, call.Restart());
        host.StopSequence(reserved);
        // Start, stop and start within one frame must leave one pending call, not two: a leftover
        // entry from the first start would add an extra "r".
        host.StartSequence(reserved, call.Restart());
        // and from inside a sequence, while the scheduler walks its list
        host.StartSequence(WaitThen(Wait.Seconds(0.2f), () =>
        {
            // By 0.2 s the reserved sequence has already fired at 0.1 s, so this stop meets a
            // finished one. The restart then fires at about 0.3 s, inside the 30 frames (0.5 s),
            // and gives the last "r".
            host.StopSequence(reserved);
            host.StartSequence(reserved, call.Restart());
        }));
        for (int i = 0; i < 30; i++) world.RunFrame(Frame);
        Assert.Equal(["a", "r", "b", "r", "r"], log);
        // A reserved sequence belongs to the host that reserved it; another host may not start it,
        // even when it is idle.
        Assert.Throws<ArgumentException>(() => new GameObject(world, "other").AddComponent<Host>().StartSequence(reserved, Frames(new List<long>(), world, 1)));

        var before = TestSupport.AllocationCount.Start();
        for (int round = 0; round < 20; round++)
        {
            host.StartSequence(reserved, call.Restart());
            for (int i = 0; i < 8; i++) world.RunFrame(Frame);
        }
        Assert.Equal(0, before.Bytes);
        // Five entries from before plus one "r" from each of the 20 rounds, whose 8 frames (about
        // 0.13 s) outlast the 0.1 s delay.
        Assert.Equal(25, log.Count);
    }

    /// <summary>A hand-written routine: "a", a wait of 0.1 s, "b", then "c" on each of two frames.</summary>
    private sealed class Steps(List<string> log) : Routine
    {
        /// <summary>
        /// Loop counter kept in a field, because a local would be lost each time `Step` returns to
        /// wait.
        /// </summary>
        private int left;

        /// <summary>
        /// `at` is the step to run: 0 from the top, afterwards the number given as second argument
        /// to the last `Yield`. Step 0 must set `left` again, since the same object is restarted
        /// and the previous run leaves it at -1.
        /// </summary>
        protected override int Step(int at)
        {
            switch (at)
            {
                case 0:
                    log.Add("a");
                    left = 2;
                    return Yield(Wait.Seconds(0.1f), 1);
                case 1:
                    log.Add("b");
                    goto case 2;
                case 2:
                    // Tests before it decrements: with `left` at 2, then 1, a "c" is logged and a
                    // frame awaited; the third visit finds 0 and ends.
                    if (left-- == 0) return End;
                    log.Add("c");
                    return Yield(null, 2);
                default:
                    return End;
            }
        }
    }

    private static IEnumerator StepsAsIterator(List<string> log)
    {
        log.Add("a");
        yield return Wait.Seconds(0.1f);
        log.Add("b");
        for (int left = 2; left > 0; left--)
        {
            log.Add("c");
            yield return null;
        }
    }

    /// <summary>
    /// A routine of numbered steps runs frame for frame as the iterator it is written from, runs again from the top
    /// when restarted, and kept in a set it overlaps itself (a second start while the first waits takes another)
    /// and allocates nothing once the set holds enough.
    /// </summary>
    [Fact]
    public void A_routine_runs_as_its_iterator_restarts_from_the_top_and_a_set_of_them_overlaps_without_allocating()
    {
        var (world, host) = Make();
        var byRoutine = new List<string>(256);
        var byIterator = new List<string>(256);
        // The set begins with one routine and calls the factory when it needs another; all of them
        // write to the same list.
        var set = new RoutineSet<Steps>(host, () => new Steps(byRoutine), 1);
        var frames = new List<string>(256);
        for (int round = 0; round < 2; round++)
        {
            set.Run(set.Free().Restart());
            host.StartSequence(StepsAsIterator(byIterator));
            for (int i = 0; i < 12; i++)
            {
                world.RunFrame(Frame);
                // Both logs are recorded after each frame, so a difference of a single frame shows
                // even if the final texts agree.
                frames.Add(string.Join("", byRoutine) + "|" + string.Join("", byIterator));
            }
        }
        // Equal logs of n letters give 2n + 1 characters, with the bar at index n: "abc|abc" has
        // length 7, and 7 / 2 = 3 is the bar. Logs of unequal length cannot match when cut this
        // way.
        Assert.All(frames, f => Assert.Equal(f[..(f.Length / 2)], f[(f.Length / 2 + 1)..]));
        Assert.Equal("abccabcc", string.Join("", byRoutine));

        set.Run(set.Free().Restart());
        world.RunFrame(Frame);
        set.Run(set.Free().Restart()); // the first still waits: a second routine
        Assert.Equal(2, set.Count);
        for (int i = 0; i < 12; i++) world.RunFrame(Frame);
        // Both log "a" at their start. One frame the first logs "bc"; in the next it logs its last
        // "c" and then the second logs "bc"; the second's last "c" follows a frame later.
        Assert.Equal("abccabcc" + "aa" + "bc" + "c" + "bc" + "c", string.Join("", byRoutine)); // the second a frame behind the first

        var before = TestSupport.AllocationCount.Start();
        for (int round = 0; round < 10; round++)
        {
            set.Run(set.Free().Restart());
            world.RunFrame(Frame);
            set.Run(set.Free().Restart());
            // Twelve frames (0.2 s) let both routines end, so the next round finds two free and
            // the set need not grow. The log takes 80 more entries on top of 16, within its
            // capacity of 256.
            for (int i = 0; i < 12; i++) world.RunFrame(Frame);
        }
        Assert.Equal(0, before.Bytes);
        // The set runs only routines it handed out itself; one built outside is refused.
        Assert.Throws<InvalidOperationException>(() => set.Run(new Steps(byRoutine).Restart()));
    }

    /// <summary>
    /// Takes the wait as `object`, so one helper serves scaled and real waits; `then` runs in the
    /// frame in which the wait ends.
    /// </summary>
    private static IEnumerator WaitThen(object wait, Action then)
    {
        yield return wait;
        then();
    }

    private static IEnumerator Outer(List<string> log)
    {
        log.Add("outer");
        // Yielding an iterator runs it as a nested sequence; the line below is reached only when
        // it has ended.
        yield return Inner(log);
        log.Add("outer done");
    }

    private static IEnumerator Inner(List<string> log)
    {
        log.Add("inner");
        yield return null;
        yield return null;
        log.Add("inner done");
    }

    private static IEnumerator Counting(List<string> log, string name)
    {
        log.Add(name);
        while (true) yield return null;
    }

    /// <summary>
    /// Waits before the first tick, so starting the loop counts nothing and each tick stands for
    /// one fixed step.
    /// </summary>
    private static IEnumerator FixedLoop(Action tick)
    {
        while (true)
        {
            yield return Wait.FixedStep;
            tick();
        }
    }

    public sealed class Host : Behaviour { }
}
