namespace PastelParlor.Engine;

/// <summary>Puts the children in a row, left to right in sibling order (a carousel's strip, a row of tabs).</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}
