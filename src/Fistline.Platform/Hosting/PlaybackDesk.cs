namespace Fistline.Platform;

/// <summary>What the game asks its host to show in its place for a while.</summary>
public enum PlaybackRequest
{
    None,
    /// <summary>The run just played, again from its start.</summary>
    Replay,
    /// <summary>A demo while nobody plays.</summary>
    Demo,
}

/// <summary>
/// Where the game and its host meet about playing things back: the game marks the frames in which a run (a
/// level's play) starts and ends, and asks for a replay of it or for a demo; the host takes the request and
/// shows it while the game stands still. With <see cref="ChecksumAtRunEnd"/> on, the game state's checksum is
/// taken at the end of the frame in which the run ended, so a replay can be held against it.
/// </summary>
public sealed class PlaybackDesk : EngineSubsystem
{
    private bool _endedThisFrame;

    public override int Order => SubsystemOrder.UI + 100;

    /// <summary>Frame count of the frame in which the latest run started; −1 before any.</summary>
    public int RunStartFrame { get; private set; } = -1;

    /// <summary>Frame count of the frame in which the latest run ended; −1 while it goes on.</summary>
    public int RunEndFrame { get; private set; } = -1;

    /// <summary>Take the checksum when a run ends (a reflective walk of the whole game: the host turns it on).</summary>
    public bool ChecksumAtRunEnd { get; set; }

    /// <summary>The checksum at the end of the frame in which the latest run ended.</summary>
    public ulong? RunEndChecksum { get; private set; }

    /// <summary>The latest run has started and ended: it can be played again.</summary>
    public bool RunComplete => RunStartFrame >= 0 && RunEndFrame >= RunStartFrame;

    public PlaybackRequest Request { get; private set; }

    public void MarkRunStart()
    {
        RunStartFrame = Engine.Time.FrameCount;
        RunEndFrame = -1;
        RunEndChecksum = null;
    }

    /// <summary>The first end after a start counts; a result screen shown again changes nothing.</summary>
    public void MarkRunEnd()
    {
        if (RunStartFrame < 0 || RunEndFrame >= 0) return;
        RunEndFrame = Engine.Time.FrameCount;
        _endedThisFrame = true;
    }

    public void RequestReplay()
    {
        if (RunComplete) Request = PlaybackRequest.Replay;
        else Engine.Log.Info("No finished run to replay");
    }

    public void RequestDemo() => Request = PlaybackRequest.Demo;

    /// <summary>The host's side: the pending request, now handled.</summary>
    public PlaybackRequest TakeRequest()
    {
        var request = Request;
        Request = PlaybackRequest.None;
        return request;
    }

    protected internal override void EndFrame()
    {
        if (!_endedThisFrame) return;
        _endedThisFrame = false;
        if (ChecksumAtRunEnd) RunEndChecksum = StateChecksum.Compute(Engine);
    }
}
