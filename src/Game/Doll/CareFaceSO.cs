#pragma warning disable CS0649 // fields are filled from the record file

namespace PastelParlor.Game;

/// <summary>
/// Where the care steps work on one doll's face, measured from her drawn head (doll space: world units from the
/// centre between her feet, y up): the outline of her face row by row, her nose and her cheeks. Faces differ in
/// jaw and chin, so the check points of each care step are laid out on these numbers, not on one face for all.
/// </summary>
public sealed class CareFaceSO : AssetRecord
{
    private float[] _rowY = [];
    private float[] _halfWidth = [];
    private float _chinY;
    private float _foreheadY;
    private Vector3 _nose;
    private Vector2 _noseSize;
    private Vector3 _cheek;
    private float _cheekRadius;

    /// <summary>The lowest point of her chin.</summary>
    public float ChinY => _chinY;

    /// <summary>The top of her forehead where the hairline usually starts.</summary>
    public float ForeheadY => _foreheadY;

    /// <summary>The middle of her nose, from the bridge between the eyes to the tip.</summary>
    public Vector3 Nose => _nose;

    public Vector2 NoseSize => _noseSize;

    /// <summary>The centre of her right-hand cheek (x positive); the other mirrors it.</summary>
    public Vector3 Cheek => _cheek;

    public float CheekRadius => _cheekRadius;

    /// <summary>Half the width of her face at a height, between the measured rows; 0 outside her face.</summary>
    public float HalfWidthAt(float y)
    {
        if (_rowY.Length == 0 || _rowY.Length != _halfWidth.Length || y < _rowY[0] || y > _rowY[^1]) return 0f;
        for (var i = 1; i < _rowY.Length; i++)
        {
            if (y > _rowY[i]) continue;
            var span = _rowY[i] - _rowY[i - 1];
            var t = span <= 0f ? 0f : (y - _rowY[i - 1]) / span;
            return _halfWidth[i - 1] + (_halfWidth[i] - _halfWidth[i - 1]) * t;
        }
        return _halfWidth[^1];
    }

    /// <summary>A face for templates built while no doll is loaded (their prototypes): the average head.</summary>
    public static CareFaceSO Average { get; } = new()
    {
        _rowY = [10.2f, 10.6f, 11.0f, 11.4f, 11.8f, 12.3f, 12.8f, 13.3f, 13.8f, 14.2f],
        _halfWidth = [0.55f, 1.1f, 1.55f, 1.85f, 1.98f, 2.0f, 1.98f, 1.9f, 1.6f, 1.1f],
        _chinY = 10.15f,
        _foreheadY = 13.9f,
        _nose = new Vector3(0.05f, 11.68f, 0f),
        _noseSize = new Vector2(0.55f, 0.7f),
        _cheek = new Vector3(1.18f, 11.42f, 0f),
        _cheekRadius = 0.42f,
    };
}
