namespace PastelParlor.Game;

/// <summary>
/// The before-and-after: behind a closing curtain a model doll in her starting look (starting items, dirt on her
/// face) takes the finished doll's place; the curtain opens on her, the title turns from "before" to "after", and
/// the finished doll comes back in a burst of stars. The step moves on by itself.
/// </summary>
public sealed class Comparison : StepData, IPicturesAhead
{
    public const float CurtainWait = 1f;
    public const float TitlePopTime = 0.3f;
    public const float TitleWait = 0.2f;
    public const float BeforeWait = 1.5f;
    public const float SparkleWait = 0.2f;
    public const float AfterWait = 2f;
    public static readonly Vector3 SparkleOffset = new(0f, -2f, 0f);

    internal DollController? _model;
    internal ParticleSystem? _stars;
    internal SpriteTransition? _textCompare;
    private DollController? _mainDoll;
    private bool _isCurtainShut;

    protected override void Start()
    {
        base.Start();
        StartCoroutine(Compare());
    }

    public void OnClickContinue()
    {
        SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.BUTTON, 1f);
        CompleteStep();
    }

    public override void CompleteStep() => GamePlay.Instance?.CompleteStep(false);

    private IEnumerator<Wait> Compare()
    {
        _model?.GameObject.SetActive(false);
        _textCompare?.GameObject.SetActive(false);
        UIManager.Instance?.ShowCurtain(true);
        _isCurtainShut = true;
        yield return Wait.Seconds(CurtainWait);

        DressModel();
        if (_textCompare != null)
        {
            _textCompare.GameObject.SetActive(true);
            _textCompare.Transform.LocalScale = Vector3.Zero;
            _textCompare.Transform.DOScale(1f, TitlePopTime).SetEase(Ease.OutBack);
        }
        yield return Wait.Seconds(TitleWait);

        UIManager.Instance?.ShowCurtain(false);
        _isCurtainShut = false;
        _model?.GameObject.SetActive(true);
        _mainDoll?.GameObject.SetActive(false);
        yield return Wait.Seconds(BeforeWait);

        SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.BIG_SPARKLING, 1f);
        _textCompare?.Transition();
        if (_model != null) UIManager.Instance?.ShowSparklingEffect(_model.Transform.Position + SparkleOffset);
        yield return Wait.Seconds(SparkleWait);

        _stars?.Play();
        _model?.GameObject.SetActive(false);
        _mainDoll?.GameObject.SetActive(true);
        yield return Wait.Seconds(AfterWait);
        OnClickContinue();
    }

    /// <summary>The model wears the played doll's skin and her starting items, with the dirt of before her care.</summary>
    private void DressModel()
    {
        var gamePlay = GamePlay.Instance;
        var data = gamePlay?.CurrentDollData;
        _mainDoll = gamePlay?.CurrentDoll;
        if (_mainDoll != null)
        {
            // Her before stands where she stands, at her height, with the title under her feet scaled with her.
            Transform.Position = _mainDoll.Transform.Position;
            Transform.LocalScale = _mainDoll.Transform.LocalScale;
        }
        if (_model == null || data == null) return;
        // A doll wakes (and makes her slots) when first switched on; she stays out of sight behind the curtain.
        _model.GameObject.SetActive(true);
        _model.CreateDollSkin(data.HeadImg, data.BodyImg);
        GamePlay.WearDefaultItems(_model, data);
        _model.ToggleDirty(true);
        _model.GameObject.SetActive(false);
        // Her starting look was made ready while her photo was taken; what is not on the GPU yet goes while the title shows.
        World.Resources.Textures.Preload(ShellPreload.PicturesOf(_model.GameObject));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _textCompare?.Transform.DOKill();
        // Leaving mid-way (home) must not leave the finished doll hidden or the curtain shut.
        if (_mainDoll is { IsDestroyed: false }) _mainDoll.GameObject.SetActive(true);
        if (_isCurtainShut) UIManager.Instance?.ShowCurtain(false);
        _isCurtainShut = false;
    }

    /// <summary>The curtain she is hidden behind while her before is set up, and her starting look that the before wears.</summary>
    public IEnumerable<Texture> PicturesAhead()
    {
        IEnumerable<Texture> pictures = UIManager.Instance?.Curtain is { } curtain ? ShellPreload.PicturesOf(curtain.GameObject) : [];
        if (GamePlay.Instance?.CurrentDollData is not { } data) return pictures;
        foreach (var slot in Configs.DEFAULT_SLOT)
            if (data.GetListItem(slot) is [var first, ..]) pictures = pictures.Concat(first.PicturesIn(0));
        return pictures;
    }
}
