/*
 * Holds delayed calls in a sorted queue and runs the due ones once per RunDue. Schedule resolves
 * the method name to a delegate and inserts the call; RunDue moves due calls into a separate
 * batch, requeues the repeating ones, then invokes the batch in order. Callbacks may therefore
 * schedule or cancel freely, since they change the queue and not the list being walked. Each
 * owner's CallCount matches its entries in the queue, not those in the batch.
 */
namespace Lumivane.Host;

/// <summary>Delayed calls by method name of one host, kept sorted by (due time, scheduling order); storage is reused.</summary>
internal sealed class CallScheduler
{
    private struct Call
    {
        public Behaviour Owner;
        public string Method;
        public Action<Behaviour> Invoke;
        public double Due;
        public float Rate;
        public bool Repeat;
        public long Seq;
        /// <summary>
        /// Earliest frame the call may run in, so even a zero delay waits for the next frame.
        /// </summary>
        public int MinFrame;
        public bool Cancelled;
    }

    private readonly GameHost host;
    private readonly List<Call> queue = new();
    private Call[] batch = new Call[16];
    private int batchCount;
    /// <summary>
    /// Index of the batch call now running, or -1 outside the invoke loop; Cancel and IsPending
    /// look only past it.
    /// </summary>
    private int batchPos = -1;
    private long nextSeq;

    internal CallScheduler(GameHost host)
    {
        this.host = host;
    }

    internal bool InBatch => batchPos >= 0;

    internal int Count => queue.Count;

    internal void Schedule(Behaviour owner, string method, float delay, float rate, bool repeat)
    {
        var invoke = string.IsNullOrEmpty(method) ? null : CallTargets.Get(owner.GetType(), method);
        if (invoke == null)
        {
            Log.Error("Delayed call: " + owner.GetType().Name + " has no parameterless method '" + method + "'");
            return;
        }
        if (float.IsNaN(delay) || delay < 0f)
            delay = 0f;
        if (float.IsNaN(rate) || rate < 0f)
            rate = 0f;
        var call = new Call
        {
            Owner = owner,
            Method = method,
            Invoke = invoke,
            Due = host.Now + delay,
            Rate = rate,
            Repeat = repeat,
            Seq = nextSeq++,
            MinFrame = host.FrameCount + 1,
        };
        Insert(call);
        owner.CallCount++;
    }

    /// <summary>Cancels queued calls of owner (all when method is null), including ones due later in the running batch.</summary>
    internal void Cancel(Behaviour owner, string? method)
    {
        int write = 0;
        for (int read = 0; read < queue.Count; read++)
        {
            var c = queue[read];
            if (c.Owner == owner && (method == null || c.Method == method))
            {
                owner.CallCount--;
                continue;
            }
            queue[write++] = c;
        }
        if (write < queue.Count)
            queue.RemoveRange(write, queue.Count - write);
        // Batch entries are only flagged, because RunDue is walking them by index. CallCount stays
        // as it is here: RunDue already uncounted one-shots, and a repeating call was counted
        // through its requeued copy, removed above.
        for (int i = batchPos + 1; i < batchCount; i++)
            if (batch[i].Owner == owner && (method == null || batch[i].Method == method))
                batch[i].Cancelled = true;
    }

    internal bool IsPending(Behaviour owner, string? method)
    {
        for (int i = 0; i < queue.Count; i++)
            if (queue[i].Owner == owner && (method == null || queue[i].Method == method))
                return true;
        for (int i = batchPos + 1; i < batchCount; i++)
            if (!batch[i].Cancelled && batch[i].Owner == owner && (method == null || batch[i].Method == method))
                return true;
        return false;
    }

    /// <summary>Runs the calls due this frame in due order; repeating ones are queued again before they run.</summary>
    internal void RunDue()
    {
        double now = host.Now;
        int frame = host.FrameCount;
        if (queue.Count == 0 || queue[0].Due > now)
            return;
        batchCount = 0;
        int write = 0;
        int n = queue.Count;
        for (int read = 0; read < n; read++)
        {
            var c = queue[read];
            // A call can be due by time yet still held back by MinFrame, so the whole queue is
            // checked and kept entries close up in their sorted order.
            if (c.Due <= now && c.MinFrame <= frame)
            {
                if (batchCount == batch.Length)
                    Array.Resize(ref batch, batch.Length * 2);
                batch[batchCount++] = c;
                continue;
            }
            queue[write++] = c;
        }
        queue.RemoveRange(write, n - write);
        for (int i = 0; i < batchCount; i++)
        {
            ref var c = ref batch[i];
            if (c.Repeat)
            {
                var again = c;
                // Stepping from the old due time avoids drift, and missed runs catch up one per
                // frame: due 1.0, rate 0.1, now 1.35 runs once and requeues at 1.1, already due
                // next frame.
                again.Due = c.Rate > 0f ? c.Due + c.Rate : now;
                again.MinFrame = frame + 1;
                Insert(again);
            }
            else
            {
                c.Owner.CallCount--;
            }
        }
        try
        {
            for (batchPos = 0; batchPos < batchCount; batchPos++)
            {
                var c = batch[batchPos];
                if (!c.Cancelled)
                    c.Invoke(c.Owner);
            }
        }
        finally
        {
            // Also reached when a callback throws: the rest of the batch is dropped, though
            // repeating calls are already back in the queue. Clearing releases the references to
            // owners and delegates.
            Array.Clear(batch, 0, batchCount);
            batchCount = 0;
            batchPos = -1;
        }
    }

    private void Insert(Call call)
    {
        int lo = 0, hi = queue.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            var m = queue[mid];
            // Equal due times fall back to Seq, which a requeued call keeps, so it goes ahead of
            // calls scheduled later.
            if (m.Due < call.Due || (m.Due == call.Due && m.Seq < call.Seq))
                lo = mid + 1;
            else
                hi = mid;
        }
        queue.Insert(lo, call);
    }
}
