namespace PastelParlor.Game;

/// <summary>
/// The four stage marks at the top of the game play view, in stage order: the finished stages ticked, the
/// current one enlarged with its icon, the reached ones on the lit background.
/// </summary>
public sealed class ProgressBar : Component
{
    internal StepProgress[] _listProgress = [];
    internal Sprite?[] _listBgProgress = new Sprite?[2];
    internal GameObject? _content;

    public void SetProgress(Sprite? iconImg, Configs.STEP_CATALOG step)
    {
        if (step == Configs.STEP_CATALOG.END_GAME)
        {
            _content?.SetActive(false);
            return;
        }
        _content?.SetActive(iconImg != null);
        if (iconImg == null) return;

        var current = (int)step;
        for (var i = 0; i < _listProgress.Length; i++)
        {
            var mark = _listProgress[i];
            mark.ToggleIcon(i < current);
            var bg = _listBgProgress[i <= current ? 1 : 0];
            if (bg != null) mark.SetBg(bg);
            if (i == current) mark.SetIcon(iconImg);
            mark.SetScale(i == current);
        }
    }
}
