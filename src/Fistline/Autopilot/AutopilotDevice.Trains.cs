using System.Numerics;
using Fistline.Effects;
using Fistline.Platform;

namespace Fistline.Autopilot;

/// <summary>How the autopilot keeps off a crossing while its lamps blink, as a player who watches them does.</summary>
public sealed partial class AutopilotDevice
{
    /// <summary>Along the level, a fighter's middle this close to a track's middle is in the train's way.</summary>
    public const float TrackClearance = 2.2f;

    private readonly List<TrainWarning> _crossings = new(LookCapacity);

    /// <summary>The crossing whose train is coming with the player on or next to its track, if any.</summary>
    private TrainWarning? WarnedCrossingAt(float x, float clearance)
    {
        _crossings.Clear();
        _engine.FindObjectsOfType(_crossings);
        foreach (var crossing in _crossings)
            if (crossing.IsWarning && MathF.Abs(crossing.Transform.Position.X - x) < clearance) return crossing;
        return null;
    }

    /// <summary>On a track with a train coming: off it, to the nearer side. True while it is getting clear.</summary>
    private bool ClearTheTrack(Vector3 me)
    {
        if (WarnedCrossingAt(me.X, TrackClearance) is not { } crossing) return false;
        Hold(me.X >= crossing.Transform.Position.X ? Key.Left : Key.Right);
        return true;
    }

    /// <summary>A step along the level that would take it on to a track with a train coming.</summary>
    private bool StepOntoWarnedTrack(Vector3 me, float dx) =>
        WarnedCrossingAt(me.X + MathF.Sign(dx) * 0.5f, TrackClearance) != null;
}
