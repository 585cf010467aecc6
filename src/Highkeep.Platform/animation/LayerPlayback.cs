namespace Highkeep.Platform.Animation;

/// <summary>Where one layer of a playing controller stands.</summary>
internal sealed class LayerPlayback
{
    public int State;

    /// <summary>Seconds into the state (already scaled by speeds), not wrapped, so the normalised time
    /// counts passes. Double so a state looping for hours keeps its phase.</summary>
    public double Time;

    /// <summary>The blend child playing; 0 for a single clip.</summary>
    public int Child;

    /// <summary>True until time first moves after entering: the first window includes time 0.</summary>
    public bool FirstWindow;
}
