namespace PastelParlor.Game;

/// <summary>
/// A step that shows pictures kept outside its own hierarchy (the curtain of the before-and-after is the shell's):
/// they are made ready with the step's own while the step before it plays.
/// </summary>
public interface IPicturesAhead
{
    IEnumerable<Texture> PicturesAhead();
}
