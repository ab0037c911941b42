#pragma warning disable CS0649 // fields are filled from the record file

namespace PastelParlor.Game;

/// <summary>
/// One doll: her body and head and, per slot, the items she can wear. Index 0 of every list is what she starts
/// in; for EYES and LIP index 0 is her sad face (worn during skin care) and index 1 her clean look.
/// </summary>
public sealed class DollDataSO : AssetRecord
{
    private Sprite? _bodyImg;
    private Sprite? _headImg;
    private List<ItemWearableSO> _cheek = new();
    private List<ItemWearableSO> _eyes = new();
    private List<ItemWearableSO> _eyeBrow = new();
    private List<ItemWearableSO> _lip = new();
    private List<ItemWearableSO> _hair = new();
    private List<ItemWearableSO> _upper = new();
    private List<ItemWearableSO> _lower = new();
    private List<ItemWearableSO> _leg = new();
    private List<ItemWearableSO> _shoe = new();
    private List<ItemWearableSO> _headFace = new();
    private List<ItemWearableSO> _ears = new();
    private List<ItemWearableSO> _neck = new();
    private List<ItemWearableSO> _facial = new();
    private List<ItemWearableSO> _hand = new();
    private SequenceSO? _sequence;
    private CareFaceSO? _careFace;
    private float _height = 1f;

    public Sprite? HeadImg => _headImg;
    public Sprite? BodyImg => _bodyImg;
    public SequenceSO? Sequence => _sequence;

    /// <summary>
    /// How tall she stands against the drawn figure (1 is the figure as drawn), from petite to tall. The whole doll
    /// is scaled by it from her feet, so everything she wears and every care step's point still fits her. A record
    /// without a height, or with one outside the range the framings are made for, stands at the drawn height.
    /// </summary>
    public float Height => _height >= ShortestHeight && _height <= TallestHeight ? _height : 1f;

    /// <summary>The shortest and the tallest a doll may stand; the lobby and contest framings make room for the tallest.</summary>
    public const float ShortestHeight = 0.93f;
    public const float TallestHeight = 1.05f;

    /// <summary>The height as written in her record, in range or not (the content check reports one out of range).</summary>
    public float RecordedHeight => _height;

    /// <summary>Where the care steps work on her face.</summary>
    public CareFaceSO? CareFace => _careFace;

    /// <summary>The slot's items; slots without a list of their own (and unknown values) give the cheek list.</summary>
    public List<ItemWearableSO> GetListItem(Configs.WEARABLE_SLOT type) => type switch
    {
        Configs.WEARABLE_SLOT.EYES => _eyes,
        Configs.WEARABLE_SLOT.EYE_BROW => _eyeBrow,
        Configs.WEARABLE_SLOT.LIP => _lip,
        Configs.WEARABLE_SLOT.HAIR => _hair,
        Configs.WEARABLE_SLOT.BODY_UPPER => _upper,
        Configs.WEARABLE_SLOT.BODY_LOWER => _lower,
        Configs.WEARABLE_SLOT.LEG => _leg,
        Configs.WEARABLE_SLOT.SHOE => _shoe,
        Configs.WEARABLE_SLOT.HEAD_FACE => _headFace,
        Configs.WEARABLE_SLOT.EARS => _ears,
        Configs.WEARABLE_SLOT.NECK => _neck,
        Configs.WEARABLE_SLOT.FACIAL => _facial,
        Configs.WEARABLE_SLOT.HAND => _hand,
        _ => _cheek,
    };

    /// <summary>How many leading entries of a slot's list the catalog does not offer.</summary>
    public static int CatalogLeftOut(Configs.WEARABLE_SLOT type) => type switch
    {
        Configs.WEARABLE_SLOT.LIP => 2,
        Configs.WEARABLE_SLOT.EYES or Configs.WEARABLE_SLOT.HAIR or Configs.WEARABLE_SLOT.BODY_UPPER
            or Configs.WEARABLE_SLOT.BODY_LOWER or Configs.WEARABLE_SLOT.SHOE => 1,
        _ => 0,
    };

    /// <summary>The fourteen slots that have a list of their own, in slot order.</summary>
    public static readonly Configs.WEARABLE_SLOT[] ListSlots =
    [
        Configs.WEARABLE_SLOT.CHEEK, Configs.WEARABLE_SLOT.EYES, Configs.WEARABLE_SLOT.EYE_BROW, Configs.WEARABLE_SLOT.LIP,
        Configs.WEARABLE_SLOT.HAIR, Configs.WEARABLE_SLOT.BODY_UPPER, Configs.WEARABLE_SLOT.BODY_LOWER, Configs.WEARABLE_SLOT.LEG,
        Configs.WEARABLE_SLOT.SHOE, Configs.WEARABLE_SLOT.HEAD_FACE, Configs.WEARABLE_SLOT.EARS, Configs.WEARABLE_SLOT.NECK,
        Configs.WEARABLE_SLOT.FACIAL, Configs.WEARABLE_SLOT.HAND,
    ];
}
