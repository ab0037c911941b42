namespace PastelParlor.Game;

/// <summary>
/// Free space where the game keeps its files. Photos and exports are refused at 50 MB or less, so the
/// query answers in whole megabytes, as the retry rule reads it.
/// </summary>
public interface IFreeSpace
{
    /// <summary>Free megabytes on the drive that holds <paramref name="folder"/>.</summary>
    long FreeMegabytes(string folder);
}
