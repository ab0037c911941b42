namespace PastelParlor.Game;

/// <summary>
/// The app root in the start scene: fixes the frame rate and input settings, classifies the screen shape,
/// survives scene changes and loads the main scene.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    /// <summary>Screens at most this tall for their width count as wide (tablet-like).</summary>
    public const float WIDE_SCREEN_RATIO = 1.7f;

    internal GameObject? _startCover;
    private bool _isIpad;
    private SceneLoad? _loading;

    /// <summary>The screen is wide: height ÷ width ≤ 1.7.</summary>
    public bool IsIpad => _isIpad;

    public static bool IsWideScreen(int width, int height) => height / (float)width <= WIDE_SCREEN_RATIO;

    protected override void Awake()
    {
        Time.TargetFrameRate = 60;
        Time.VSyncCount = 0;
        World.App.MultiTouchEnabled = false;
        _isIpad = IsWideScreen(World.Screen.Width, World.Screen.Height);
        World.Scenes.DontDestroyOnLoad(GameObject);
        StartCoroutine(LoadSceneRoutine((int)Configs.SCENE_INDEX.MAIN));
        SetValid(true);
    }

    protected override void Start() => Debug.Log("Initialize Game Analytics");

    /// <summary>Starts the asynchronous load of a scene (the start-up runs the same routine directly).</summary>
    public void LoadScene(Configs.SCENE_INDEX scene) => StartCoroutine(LoadSceneRoutine((int)scene));

    // The root's own canvas draws over the main scene once its camera exists.
    private void AttachCanvasCamera()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null) canvas.WorldCamera = World.MainCamera;
    }

    // The main scene's own loading screen now stands where the still was, looking the same, and runs the bar.
    private void DropStartCover()
    {
        if (_startCover == null) return;
        Destroy(_startCover);
        _startCover = null;
    }

    private IEnumerator<Wait> LoadSceneRoutine(int index)
    {
        _loading = World.Scenes.LoadSceneAsync(index);
        while (true)
        {
            if (_loading.IsDone)
            {
                _loading = null;
                Debug.Log("Load Scene done");
                AttachCanvasCamera();
                DropStartCover();
                yield break;
            }
            yield return Wait.Frame;
        }
    }
}
