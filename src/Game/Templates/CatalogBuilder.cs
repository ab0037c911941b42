namespace PastelParlor.Game;

/// <summary>Builds the item catalog panel of the game play view.</summary>
public static class CatalogBuilder
{
    public static Catalog Build(Transform parent) => throw new NotImplementedException();
}
