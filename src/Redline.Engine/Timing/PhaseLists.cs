namespace Redline.Engine;

/// <summary>
/// The running behaviours that override each per-frame handler, kept in registration order.
/// Removal leaves a hole that is closed after the pass, so handlers may add and remove freely.
/// </summary>
internal sealed class PhaseLists
{
    private readonly List<Behaviour?>[] lists = [[], [], [], []];
    private readonly bool[] holes = new bool[4];
    private readonly List<Behaviour> firstFrame = [];
    private int passDepth;

    public int Count(HandlerPhase phase) => lists[Index(phase)].Count;

    public void Register(Behaviour behaviour)
    {
        var phases = behaviour.OverriddenPhases;
        for (var i = 0; i < 4; i++)
        {
            if (((int)phases & (1 << i)) == 0 || behaviour.PhaseSlots[i] >= 0) continue;
            behaviour.PhaseSlots[i] = lists[i].Count;
            lists[i].Add(behaviour);
        }
        if (!behaviour.Started) firstFrame.Add(behaviour);
    }

    public void Unregister(Behaviour behaviour)
    {
        for (var i = 0; i < 4; i++)
        {
            var slot = behaviour.PhaseSlots[i];
            if (slot < 0) continue;
            lists[i][slot] = null;
            behaviour.PhaseSlots[i] = -1;
            holes[i] = true;
        }
        if (passDepth == 0) Compact();
    }

    /// <summary>Runs first-frame handlers of behaviours that have started running since the last call.</summary>
    public void RunFirstFrames()
    {
        if (firstFrame.Count == 0) return;
        // Handlers may start more behaviours; those run in the same call.
        for (var i = 0; i < firstFrame.Count; i++)
        {
            var b = firstFrame[i];
            if (b.IsRunning && !b.Started) b.RunFirstFrame();
        }
        firstFrame.RemoveAll(b => b.Started || !b.IsRunning);
    }

    /// <summary>Calls <paramref name="handler"/> on every behaviour registered for the phase when the pass began.</summary>
    public void Run(HandlerPhase phase, Action<Behaviour> handler)
    {
        var list = lists[Index(phase)];
        var count = list.Count;
        passDepth++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var b = list[i];
                if (b is { IsRunning: true, Started: true }) handler(b);
            }
        }
        finally
        {
            passDepth--;
        }
        if (passDepth == 0) Compact();
    }

    public void Clear()
    {
        foreach (var list in lists)
        {
            foreach (var b in list)
                if (b != null) Array.Fill(b.PhaseSlots, -1);
            list.Clear();
        }
        firstFrame.Clear();
    }

    private void Compact()
    {
        for (var i = 0; i < 4; i++)
        {
            if (!holes[i]) continue;
            holes[i] = false;
            var list = lists[i];
            var write = 0;
            for (var read = 0; read < list.Count; read++)
            {
                var b = list[read];
                if (b == null) continue;
                b.PhaseSlots[i] = write;
                list[write++] = b;
            }
            list.RemoveRange(write, list.Count - write);
        }
    }

    private static int Index(HandlerPhase phase) => phase switch
    {
        HandlerPhase.Fixed => 0,
        HandlerPhase.Frame => 1,
        HandlerPhase.Late => 2,
        HandlerPhase.Ik => 3,
        _ => throw new ArgumentOutOfRangeException(nameof(phase)),
    };
}
