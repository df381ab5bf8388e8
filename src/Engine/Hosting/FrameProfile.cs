/*
 * Holds the timing, allocation and collection figures of one run and turns them into text.
 * GameRunner adds each frame's times to the totals and worst values as its loop goes, but sets the
 * measured frames, measured bytes and collection counts only after the loop ends. Report reads
 * them all, so it is complete only once Run has returned.
 */
using System.Globalization;
using System.Text;

namespace Engine.Hosting;

/// <summary>Timings and allocations of a run, reported by --profile.</summary>
public sealed class FrameProfile
{
    public long Frames { get; internal set; }
    public double UpdateMsTotal { get; internal set; }
    public double UpdateMsWorst { get; internal set; }
    public double DrawMsTotal { get; internal set; }
    public double DrawMsWorst { get; internal set; }
    public double WaitMsTotal { get; internal set; }
    public double FrameMsWorst { get; internal set; }
    /// <summary>
    /// Counted from 1, and chosen by update plus draw together, so it need not be the frame that
    /// set UpdateMsWorst or DrawMsWorst.
    /// </summary>
    public long WorstFrame { get; internal set; }
    public long WorstFrameBytes { get; internal set; }
    public long WorstBytesFrame { get; internal set; }
    public long MeasuredFrames { get; internal set; }
    public long MeasuredBytes { get; internal set; }
    /// <summary>
    /// Indexed by generation, 0 to 2.
    /// </summary>
    public int[] Collections { get; } = new int[3];

    public double BytesPerFrame => MeasuredFrames == 0 ? 0 : (double)MeasuredBytes / MeasuredFrames;

    public string Report()
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        // Keeps the means at 0 instead of NaN when no frame ran.
        double n = Math.Max(1, Frames);
        sb.Append(c, $"frames: {Frames}\n");
        sb.Append(c, $"update ms: mean {UpdateMsTotal / n:0.000}, worst {UpdateMsWorst:0.000}\n");
        sb.Append(c, $"draw ms: mean {DrawMsTotal / n:0.000}, worst {DrawMsWorst:0.000}\n");
        if (WaitMsTotal > 0) sb.Append(c, $"frame-cap wait ms (not in draw): mean {WaitMsTotal / n:0.000}\n");
        sb.Append(c, $"worst frame: {WorstFrame}, update and draw {FrameMsWorst:0.000} ms\n");
        // A run that ends inside the warm-up measured nothing; a 0 there would read as a clean bill.
        if (MeasuredFrames == 0) sb.Append("bytes allocated per frame: not measured (the run ended during the warm-up)\n");
        else
        {
            sb.Append(c, $"bytes allocated per frame (after warm-up, {MeasuredFrames} frames): {BytesPerFrame:0.0}\n");
            sb.Append(c, $"most bytes in one frame after warm-up: {WorstFrameBytes}");
            // WorstBytesFrame is set only together with a WorstFrameBytes above 0, so without one
            // there is no frame to name.
            sb.Append(WorstFrameBytes > 0 ? string.Create(c, $" (frame {WorstBytesFrame})\n") : "\n");
        }
        sb.Append(c, $"collections: gen0 {Collections[0]}, gen1 {Collections[1]}, gen2 {Collections[2]}\n");
        // What the JIT cost this process, start-up included: a cold run's speed is mostly this.
        sb.Append(c, $"jit: {System.Runtime.JitInfo.GetCompiledMethodCount()} methods, {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:0} ms\n");
        return sb.ToString();
    }
}
