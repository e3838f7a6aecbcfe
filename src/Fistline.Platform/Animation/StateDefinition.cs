namespace Fistline.Platform.Animation;

/// <summary>A state of a controller: the clip it plays, how fast, and the behaviours told when it is entered and left.</summary>
public sealed class StateDefinition
{
    private readonly ControllerDefinition _owner;
    private readonly List<StateBehaviour> _behaviours = new();

    internal StateDefinition(ControllerDefinition owner, string name, AnimationClip? clip, float speed)
    {
        _owner = owner;
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }

    /// <summary>Null holds the rest pose; the state then lasts one second per cycle for exit times.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Playback rate of the clip; negative values read as 0.</summary>
    public float Speed { get; }

    /// <summary>Shared by every controller that uses the definition, so behaviours keep no per-fighter state.</summary>
    public IReadOnlyList<StateBehaviour> Behaviours => _behaviours;

    public StateDefinition AddBehaviour(StateBehaviour behaviour)
    {
        _owner.ThrowIfFrozen();
        _behaviours.Add(behaviour);
        return this;
    }
}
