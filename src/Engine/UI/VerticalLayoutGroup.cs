namespace PastelParlor.Engine;

/// <summary>Puts the children in a column, top to bottom in sibling order (lists, a dropdown's options).</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}
