namespace Engine.Storage;

/// <summary>
/// The saver thread: the game's frame copies its values into a kept list and goes on; the saver takes the lock,
/// reads, merges and writes exactly as a save on the game's thread would. Saves that come while one is being
/// written are folded into the next write (each is a whole copy of the values, so the file still only ever holds
/// the state of one moment). <see cref="Flush"/> waits for the last write; the game calls it before it exits, so a
/// clear saved on the last frame is on disk when the process ends.
/// </summary>
public sealed partial class PersistentStore
{
    /// <summary>True while a saver thread writes this store's changes.</summary>
    public bool SavesInBackground => saver != null;

    /// <summary>
    /// From now on, saves are written by a thread of this store's own; the game's thread only copies the values.
    /// Call <see cref="StopSavingInBackground"/> (or at least <see cref="Flush"/>) before the process ends.
    /// </summary>
    public void SaveInBackground()
    {
        if (path == null || saver != null) return;
        saver = new Thread(SaverLoop) { IsBackground = true, Name = what + " saver" };
        saver.Start();
    }

    /// <summary>Waits until every save asked for so far is on disk (or has failed and said so).</summary>
    public void Flush()
    {
        if (saver == null) return;
        lock (gate)
        {
            while (savePending || writing) Monitor.Wait(gate);
            TakeResultsLocked();
        }
    }

    /// <summary>Writes what is left and ends the saver thread; saves are made on the calling thread again.</summary>
    public void StopSavingInBackground()
    {
        if (saver is not { } thread) return;
        Flush();
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
        thread.Join();
        saver = null;
        stopping = false;
    }

    private void QueueSave()
    {
        lock (gate)
        {
            TakeResultsLocked();
            pending.Clear();
            foreach (var kv in values) pending.Add(kv);
            savePending = true;
            Monitor.PulseAll(gate);
        }
    }

    private void SaverLoop()
    {
        while (true)
        {
            lock (gate)
            {
                while (!savePending && !stopping) Monitor.Wait(gate);
                if (!savePending) return;
                (pending, working) = (working, pending);
                savePending = false;
                writing = true;
            }
            mine.Clear();
            foreach (var (k, v) in working) mine[k] = v;
            var merged = WriteMerged(mine, synced);
            lock (gate)
            {
                if (merged != null)
                {
                    // The next write measures this game's changes from what it wrote now.
                    CopyInto(synced, mine);
                    CopyInto(written, mine);
                    onDisk.Clear();
                    foreach (var (k, v) in merged) onDisk[k] = v;
                    writeDone = true;
                }
                writing = false;
                resultsWaiting = writeDone || saverWarnings.Count > 0;
                Monitor.PulseAll(gate);
            }
        }
    }

    private static void CopyInto(Dictionary<string, int> to, Dictionary<string, int> from)
    {
        to.Clear();
        foreach (var (k, v) in from) to[k] = v;
    }

    /// <summary>Brings in, on the game's thread, what the saver's last write found on disk and what it had to say.</summary>
    private void TakeSaverResults()
    {
        if (!resultsWaiting) return;
        lock (gate) TakeResultsLocked();
    }

    /// <summary>
    /// A save also brings in what another game saved meanwhile, for every key this game has not changed since
    /// the values it wrote. Only while the saver rests, so the base it measures from never moves under it.
    /// </summary>
    private void TakeResultsLocked()
    {
        if (savePending || writing) return;
        for (int i = 0; i < saverWarnings.Count; i++) log?.Warning(saverWarnings[i]);
        saverWarnings.Clear();
        if (writeDone)
        {
            foreach (var (k, disk) in onDisk)
            {
                if (!Unchanged(k)) continue;
                values[k] = disk;
                synced[k] = disk;
            }
            foreach (var (k, _) in written)
            {
                if (onDisk.ContainsKey(k) || !Unchanged(k)) continue;
                values.Remove(k);
                synced.Remove(k);
            }
            writeDone = false;
        }
        resultsWaiting = false;
    }

    private bool Unchanged(string key)
    {
        bool had = written.TryGetValue(key, out int then);
        bool has = values.TryGetValue(key, out int now);
        return had == has && then == now;
    }

    /// <summary>A warning from the saver thread waits for the game's thread: the log belongs to the game.</summary>
    private void Warn(string text)
    {
        if (saver != null && Thread.CurrentThread == saver)
        {
            lock (gate) saverWarnings.Add(text);
        }
        else log?.Warning(text);
    }
}
