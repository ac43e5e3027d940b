using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Animation;

/// <summary>
/// Plays one clip per named state and moves between states on named triggers. Every frame (game time, paused while
/// disabled) the first transition, in the order added, that leaves the current state (or <see cref="AnyState"/>)
/// on a trigger that is set fires: the trigger is consumed and the target state starts from the beginning of its
/// clip. At most one transition fires per frame; a trigger that no transition takes stays set until
/// <see cref="ResetTrigger"/>. When a state's clip reaches its end, its exit state (if it has one) starts; otherwise
/// a looping clip starts over and any other clip holds its last pose. The default state is entered in the first frame.
/// </summary>
public sealed class StateAnimator : Component
{
    /// <summary>The "from" of a transition that leaves every state.</summary>
    public const string AnyState = "*";

    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _transitions = [];
    private readonly List<string> _triggers = [];
    private AnimatorState? _current;
    private float _time;

    /// <summary>The state entered first; the first state added unless set.</summary>
    public string? DefaultState { get; set; }

    /// <summary>The name of the state playing, or null before the first frame.</summary>
    public string? CurrentState => _current?.Name;

    /// <summary>Adds a state that plays <paramref name="clip"/>; when the clip ends, <paramref name="exitTo"/> (if
    /// given) starts.</summary>
    public void AddState(string name, AnimationClip clip, string? exitTo = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(clip);
        _states.Add(new AnimatorState(name, new ClipSlot(name, clip), exitTo));
        DefaultState ??= name;
    }

    /// <summary>Goes from <paramref name="from"/> (or <see cref="AnyState"/>) to <paramref name="to"/> when
    /// <paramref name="trigger"/> is set.</summary>
    public void AddTransition(string from, string trigger, string to)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(trigger);
        ArgumentNullException.ThrowIfNull(to);
        _transitions.Add(new AnimatorTransition(from, trigger, to));
    }

    public void SetTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_triggers.Contains(name))
        {
            _triggers.Add(name);
        }
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    protected override void OnFrame()
    {
        if (_current is null)
        {
            if (DefaultState is null || !Enter(DefaultState))
            {
                return;
            }
        }
        else
        {
            Advance(_current, Clock.DeltaTime);
        }

        FireTransition();
    }

    private void Advance(AnimatorState state, float deltaTime)
    {
        var clip = state.Slot.Clip;
        _time += deltaTime;
        if (_time >= clip.Length)
        {
            if (state.ExitTo is not null)
            {
                if (Enter(state.ExitTo))
                {
                    return;
                }

                // Reported once; the state holds its end from now on.
                state.ExitTo = null;
            }

            _time = clip.Looping && clip.Length > 0f ? _time % clip.Length : clip.Length;
        }

        state.Slot.Apply(_time);
    }

    private void FireTransition()
    {
        foreach (var transition in _transitions)
        {
            if ((transition.From == AnyState || transition.From == _current!.Name) && _triggers.Remove(transition.Trigger))
            {
                Enter(transition.To);
                return;
            }
        }
    }

    private bool Enter(string name)
    {
        foreach (var state in _states)
        {
            if (state.Name == name)
            {
                _current = state;
                _time = 0f;
                state.Slot.Bind(Owner);
                state.Slot.Apply(0f);
                return true;
            }
        }

        Log.Warning($"'{Owner.Name}' has no animation state '{name}'");
        return false;
    }
}
