namespace PastelParlor.Game;

/// <summary>
/// A piece of the shell that swaps its picture by its state (a switch on or off, a lit star, a day claimed): the
/// pictures it may show later, which its object does not show yet, so they are decoded ahead with the rest.
/// </summary>
public interface IStatePictures
{
    IEnumerable<Sprite?> StatePictures { get; }
}
