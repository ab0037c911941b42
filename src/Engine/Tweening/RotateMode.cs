namespace PastelParlor.Engine;

/// <summary>How a rotation tween reaches its end angle.</summary>
public enum RotateMode
{
    /// <summary>The shortest way round, never more than half a turn (a tween to 360 from 0 does not move).</summary>
    Fast,

    /// <summary>Through every degree between the start and the end, so 0 to 720 spins twice.</summary>
    FastBeyond360,
}
