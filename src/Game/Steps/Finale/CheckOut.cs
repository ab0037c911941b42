namespace PastelParlor.Game;

/// <summary>
/// The contest that closes a doll: two dolls of the same face in random outfits walk in beside her, all three count
/// up a score, and she always wins (the bots score 25 to 64, she 65 to 99). Confetti and emoji fly, and continue
/// starts the next doll — or, after the last fixed doll, goes back to the lobby, where the random doll now waits.
/// </summary>
public sealed class CheckOut : StepData
{
    public const float WideOutPos = 10f;
    public const float NarrowOutPos = 7f;
    public const float StandX = 2.5f;
    public const float WalkTime = 1f;
    public const float LeaveDelay = 4f;
    public const float ConfettiDelay = 1f;
    public const float ButtonDelay = 1.25f;
    public const float ButtonPopTime = 1f;
    public const int BotScoreMin = 25;
    public const int BotScoreMax = 64;
    public const int WinnerScoreMin = 65;
    public const int WinnerScoreMax = 99;
    public const string ContinueName = "BtnContinueCheckOut";

    internal DollController[] _botDoll = [];
    internal ParticleSystem? _emoji;
    internal ParticleSystem? _confeti;
    internal Canvas? _canvas;
    internal GameObject? _btnContinue;
    private float _botOutPos;
    private DollDataSO? _data;
    private bool _isLeaving;
    private float _feet;
    private ContestStage.Placement[] _stage = []; // each girl's head and panel as they stand, the played doll last
    private (int Width, int Height) _framedFor;

    /// <summary>Where the outfits and scores come from: the world's dice unless a test hands it its own.</summary>
    public Random? Random { get; set; }

    private Random Dice => Random ?? World.Random;

    /// <summary>The scores of bot 0, bot 1 and the played doll, once dealt.</summary>
    public int[] Scores { get; } = new int[3];

    public float BotOutPos => _botOutPos;

    protected override void Start()
    {
        base.Start();
        _data = GamePlay.Instance?.CurrentDollData;
        if (_canvas != null)
        {
            _canvas.WorldCamera = World.MainCamera;
            _canvas.SortingLayerName = "UI";
            _canvas.SortingOrder = 100;
        }
        _botOutPos = GameManager.Instance?.IsIpad == true ? WideOutPos : NarrowOutPos;
        DressBots();
        // Their outfits were made ready while her before and after played; whatever is not on the GPU yet (a contest
        // reached straight from the lobby) decodes on workers while the two wait out of sight, and they walk on once
        // dressed (at once where nothing is drawn).
        var dressed = World.Resources.Textures.Preload(ShellPreload.PicturesOf(GameObject));
        if (dressed.IsDone) WalkOn();
        else StartCoroutine(WalkOnWhenDressed(dressed));
    }

    private void WalkOn()
    {
        MoveIn();
        StandOnStage();
    }

    // Out of sight meanwhile: a rival with half her outfit on the GPU would show in her bare skin.
    private IEnumerator<Wait> WalkOnWhenDressed(TexturePreload dressed)
    {
        var bots = Math.Min(ContestOutfits.Rivals, _botDoll.Length);
        for (var b = 0; b < bots; b++) _botDoll[b].GameObject.SetActive(false);
        while (!dressed.IsDone) yield return Wait.Frame;
        for (var b = 0; b < bots; b++) _botDoll[b].GameObject.SetActive(true);
        WalkOn();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        KillTweens();
    }

    public void OnClickContinue()
    {
        if (_isLeaving) return; // one next doll per contest
        _isLeaving = true;
        SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.BUTTON, 1f);
        KillTweens();
        for (var i = 0; i < Math.Min(2, _botDoll.Length); i++) _botDoll[i].GameObject.SetActive(false);
        var gamePlay = GamePlay.Instance;
        if (gamePlay != null && !gamePlay.IsCompleteDoll)
        {
            // She had no photo (the player skipped it for lack of space): nothing was unlocked, so she waits in the
            // lobby to be continued from her photo step rather than be started over.
            ReturnToPhotoStep(gamePlay);
            MainView.Instance?.ShowLobby();
            return;
        }
        if (UserData.CurrentDoll < Configs.NUMB_OF_DOLL) gamePlay?.GenerateDoll();
        else MainView.Instance?.ShowLobby();
    }

    private void KillTweens()
    {
        foreach (var bot in _botDoll) bot.Transform.DOKill();
        _btnContinue?.Transform.DOKill();
    }

    private void DressBots()
    {
        // Rolled ahead by the game while her before and after played, unless a test deals with dice of its own.
        var outfits = _data == null ? null
            : (Random == null ? GamePlay.Instance?.TakeContestOutfits(_data) : null) ?? ContestOutfits.Roll(_data, Dice);
        for (var b = 0; b < Math.Min(ContestOutfits.Rivals, _botDoll.Length); b++)
        {
            var bot = _botDoll[b];
            bot.GameObject.SetActive(true);
            if (_data == null || outfits == null) continue;
            bot.CreateDollSkin(_data.HeadImg, _data.BodyImg);
            foreach (var item in outfits.Of(b))
            {
                bot.CreateSlotVisual(item, false, false);
                bot.LockDoll(false);
            }
            bot.Transform.LocalPosition = new Vector3(b == 0 ? -_botOutPos : _botOutPos, 0f, 0f);
        }
    }

    private void MoveIn()
    {
        for (var b = 0; b < Math.Min(2, _botDoll.Length); b++)
        {
            var side = b == 0 ? -1f : 1f;
            var t = _botDoll[b].Transform;
            t.DOMoveX(side * StandX, WalkTime).SetEase(Ease.OutSine);
            var bot = _botDoll[b].GameObject;
            // Gone once out: on a narrow screen 7 units out still shows the edge of a doll.
            t.DOMoveX(side * _botOutPos, WalkTime).SetEase(Ease.OutSine).SetDelay(LeaveDelay).OnComplete(() => bot.SetActive(false));
            Scores[b] = Dice.Next(BotScoreMin, BotScoreMax + 1);
            _botDoll[b].InitScore(Scores[b], false);
        }
        Scores[2] = Dice.Next(WinnerScoreMin, WinnerScoreMax + 1);
        if (GamePlay.Instance?.CurrentDoll is { } doll)
        {
            doll.InitScore(Scores[2], true);
            doll.SetDollOffset();
        }
        StartCoroutine(Celebrate());
        SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.NUMBER_RUN, 1f);
    }

    /// <summary>The heights the two rivals were given, once on stage.</summary>
    public float[] BotHeights { get; } = [1f, 1f];

    /// <summary>
    /// The rivals come in heights of their own, petite to tall, so the three read as different girls (still a
    /// little smaller, a step back, as they stand behind her). Then the score panels go over the three heads as
    /// they are dressed, and the camera makes room for all of it.
    /// </summary>
    private void StandOnStage()
    {
        var girls = new List<ContestStage.Girl>(3);
        for (var b = 0; b < Math.Min(2, _botDoll.Length); b++)
        {
            var height = DollDataSO.ShortestHeight + (float)Dice.NextDouble() * (DollDataSO.TallestHeight - DollDataSO.ShortestHeight);
            BotHeights[b] = height;
            var scale = CheckOutTemplate.BotScale * height;
            var bot = _botDoll[b].Transform;
            bot.LocalScale = new Vector3(scale, scale, 1f);
            girls.Add(new ContestStage.Girl(_botDoll[b], new Vector2(b == 0 ? -StandX : StandX, bot.Position.Y), bot.LossyScale.Y));
        }
        if (GamePlay.Instance?.CurrentDoll is not { } doll) return;
        var at = doll.Transform.Position;
        girls.Add(new ContestStage.Girl(doll, new Vector2(at.X, at.Y), doll.Transform.LossyScale.Y));
        _feet = at.Y;
        _stage = ContestStage.Arrange(girls);
        FrameStage();
    }

    private void FrameStage()
    {
        _framedFor = (World.Screen.Width, World.Screen.Height);
        var aspect = World.Screen.Width / (float)Math.Max(1, World.Screen.Height);
        CameraFocus.Instance?.SetFraming(Configs.CAMERA_FOCUS.CHECK_OUT, ContestStage.Framing(_stage, _feet, aspect));
    }

    protected override void Update()
    {
        // A window pulled to another shape: the three and their panels stay inside it.
        if (_stage.Length > 0 && _framedFor != (World.Screen.Width, World.Screen.Height)) FrameStage();
    }

    private IEnumerator<Wait> Celebrate()
    {
        yield return Wait.Seconds(ConfettiDelay);
        _confeti?.Play();
        if (_emoji != null)
        {
            _emoji.GameObject.SetActive(true);
            _emoji.Play();
        }
        SFXManager.Instance?.PlaySound(Configs.SOUND_INDEX.WIN, 1f);
        yield return Wait.Seconds(ButtonDelay);
        if (_btnContinue == null) yield break;
        _btnContinue.SetActive(true);
        _btnContinue.Transform.LocalScale = Vector3.Zero;
        _btnContinue.Transform.DOScale(1f, ButtonPopTime).SetEase(Ease.OutBack);
    }

    private static void ReturnToPhotoStep(GamePlay gamePlay)
    {
        var sequence = gamePlay.CurrentDollData?.Sequence;
        for (var i = (sequence?.TotalStep ?? 0) - 1; i >= 0; i--)
        {
            if (sequence!.GetStep(i)?.GetPrototypeComponent<CaptureImage>() == null) continue;
            UserData.CurrentStep = i;
            return;
        }
    }
}
