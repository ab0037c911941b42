namespace PastelParlor.Engine;

/// <summary>What a looping tween does at the end of each loop.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value and play again.</summary>
    Restart,

    /// <summary>Play back towards the start value, then forwards again, alternating each loop.</summary>
    Yoyo,

    /// <summary>Carry on from where the loop ended, adding the same change again (a sequence restarts instead).</summary>
    Incremental,
}
