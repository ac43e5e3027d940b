using System.Collections;
using Engine.Logging;

namespace Engine.Scenes;

/// <summary>Runs every routine of every component; see <see cref="Routine"/> for when each wait resumes.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> _running = [];
    private readonly Stack<Routine> _spare = new();
    private bool _hasEnded;

    public int Count => _running.Count;

    public RoutineHandle Start(Component owner, IEnumerator body)
    {
        var routine = _spare.Count > 0 ? _spare.Pop() : new Routine();
        routine.Begin(owner, body);
        var handle = new RoutineHandle(routine, routine.Generation);
        owner.Routines.Add(routine);
        _running.Add(routine);
        Advance(routine);
        return handle;
    }

    public void Stop(Component owner, RoutineHandle handle)
    {
        if (handle.IsRunning && handle.Routine!.Owner == owner)
        {
            Finish(handle.Routine);
        }
    }

    public void StopAll(Component owner)
    {
        var routines = owner.Routines;
        for (var i = routines.Count - 1; i >= 0; i--)
        {
            Finish(routines[i]);
        }
    }

    /// <summary>The routine pass after the frame hooks.</summary>
    public void RunFramePass() => RunPass(endOfFramePass: false);

    /// <summary>The pass at the end of the frame.</summary>
    public void RunEndOfFramePass() => RunPass(endOfFramePass: true);

    private void RunPass(bool endOfFramePass)
    {
        // Routines started during the pass lie beyond the count, so they resume in a later pass, never this one.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _running[i];
            if (routine.IsRunning && routine.IsReady(endOfFramePass))
            {
                Advance(routine);
            }
        }

        if (_hasEnded)
        {
            Compact();
        }
    }

    /// <summary>Steps the routine and ends it when it is over, normally or by an exception.</summary>
    private void Advance(Routine routine)
    {
        bool alive;
        try
        {
            alive = routine.Step();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            alive = false;
        }

        if (!alive)
        {
            Finish(routine);
        }
    }

    private void Finish(Routine routine)
    {
        if (!routine.IsRunning)
        {
            return;
        }

        routine.Owner.Routines.Remove(routine);
        routine.End();
        _hasEnded = true;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _running.Count; read++)
        {
            var routine = _running[read];
            if (routine.IsRunning)
            {
                _running[write++] = routine;
            }
            else
            {
                _spare.Push(routine);
            }
        }

        _running.RemoveRange(write, _running.Count - write);
        _hasEnded = false;
    }
}
