#pragma warning disable CS0649 // fields are filled from the record file

namespace PastelParlor.Game;

/// <summary>
/// Where a doll's parts sit, shared by the art and the doll template: the local position of each slot's
/// parent relative to the doll's origin (the centre between her feet, in world units), where the body and
/// head pictures are placed and the drawing orders of both.
/// </summary>
public sealed class DollLayoutSO : AssetRecord
{
    public const string RESOURCE_PATH = "DollConfig/DollLayout";

    private Vector3[] _slotAnchors = [];
    private Vector3 _bodyPosition;
    private Vector3 _headPosition;
    private int _bodyOrder;
    private int _headOrder;

    public Vector3 BodyPosition => _bodyPosition;
    public Vector3 HeadPosition => _headPosition;
    public int BodyOrder => _bodyOrder;
    public int HeadOrder => _headOrder;

    /// <summary>The number of slots with an anchor (the fourteen list slots).</summary>
    public int AnchorCount => _slotAnchors.Length;

    /// <summary>The anchor of a list slot; slots without a parent of their own (HAIR_BACK, ...) give the origin.</summary>
    public Vector3 GetAnchor(Configs.WEARABLE_SLOT slot)
    {
        var i = (int)slot;
        return i >= 0 && i < _slotAnchors.Length ? _slotAnchors[i] : Vector3.Zero;
    }
}
