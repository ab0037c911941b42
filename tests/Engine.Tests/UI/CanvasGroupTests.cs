/*
 * Checks the three effects a CanvasGroup has on the widgets below it: fading, blocking raycasts
 * and enabling interaction. The tests build small hierarchies, change a group's properties, and
 * look at the submitted sprites, the raycast hits or the click counts. Two of them also cover
 * IgnoreParentGroups, which cuts a branch off from the groups above it.
 */
using System.Numerics;
using PastelParlor.Engine;

namespace PastelParlor.Engine.Tests.UI;

public class CanvasGroupTests
{
    [Fact]
    public void Group_alphas_multiply_down_the_branch_until_a_group_ignores_its_parents()
    {
        using var ui = new UIKit();
        var panel = ui.Box("panel", ui.Root, 0, 0, 500, 500);
        panel.Color = new Color(1, 0, 0, 0.8f);
        var inner = ui.Box("inner", panel.Transform, 0, 0, 100, 100);
        var own = ui.Box("own", inner.Transform, 0, 0, 50, 50);
        var outer = panel.GameObject.AddComponent<CanvasGroup>();
        outer.Alpha = 0.5f;
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var ignoring = own.GameObject.AddComponent<CanvasGroup>();
        ignoring.Alpha = 0.9f;
        ignoring.IgnoreParentGroups = true;

        // Submits the UI afresh and returns one alpha per sprite in draw order, parents before
        // children. Rounding to four places lets float products be compared exactly with the
        // literals.
        float[] Alphas()
        {
            var list = ui.Submit();
            return Enumerable.Range(0, list.SpriteCount).Select(i => MathF.Round(list.Sprite(i).Color.A, 4)).ToArray();
        }

        // The panel's own 0.8 times 0.5 gives 0.4; inner has a colour alpha of 1, so 1 × 0.5 × 0.5
        // gives 0.25; own ignores both groups above and keeps 0.9.
        Assert.Equal(new[] { 0.4f, 0.25f, 0.9f }, Alphas());
        outer.Alpha = 0f; // a fully faded group skips its widgets, but not a branch that ignores it
        Assert.Equal(new[] { 0.9f }, Alphas());
        outer.Enabled = false; // a disabled group has no effect
        // With outer disabled its zero alpha drops out: the panel returns to 0.8 and inner keeps
        // just its own group's 0.5.
        Assert.Equal(new[] { 0.8f, 0.5f, 0.9f }, Alphas());
    }

    [Fact]
    public void A_group_that_does_not_block_lets_the_press_through_to_what_is_underneath()
    {
        using var ui = new UIKit();
        var under = ui.NewButton("under", ui.Root, 0, 0, 400, 400);
        var clicks = 0;
        under.OnClick.AddListener(() => clicks++);
        // Covers the same rectangle and is created later, so it draws on top and takes the first
        // tap.
        var veil = ui.NewButton("veil", ui.Root, 0, 0, 400, 400);
        var veilClicks = 0;
        veil.OnClick.AddListener(() => veilClicks++);
        ui.Tap(new Vector2(100, 100));
        Assert.Equal((0, 1), (clicks, veilClicks));

        var group = veil.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Assert.Equal(new[] { "under" }, ui.World.UI.RaycastAll(new Vector2(100, 100)).Select(h => h.GameObject.Name));
        ui.Tap(new Vector2(100, 100));
        Assert.Equal((1, 1), (clicks, veilClicks));

        // A child group that ignores its parents blocks again.
        var badge = ui.Box("badge", veil.Transform, 0, 0, 50, 50);
        // (10, 10) lies inside the 50-unit badge. The veil around it still lets rays pass, so the
        // hits go straight from the badge to the button underneath.
        badge.GameObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        Assert.Equal(new[] { "badge", "under" }, ui.World.UI.RaycastAll(new Vector2(10, 10)).Select(h => h.GameObject.Name));
    }

    [Fact]
    public void A_group_that_is_not_interactable_disables_the_buttons_below()
    {
        using var ui = new UIKit();
        // The popup has no graphic of its own; the group on it reaches the button purely through
        // the hierarchy.
        var popup = ui.Place("popup", ui.Root, 0, 0, 800, 800).GameObject;
        var group = popup.AddComponent<CanvasGroup>();
        var ok = ui.NewButton("ok", popup.Transform, 100, 100, 200, 100);
        var clicks = 0;
        ok.OnClick.AddListener(() => clicks++);
        group.Interactable = false;
        ui.Tap(new Vector2(150, 150));
        Assert.Equal(0, clicks);
        Assert.Equal(ButtonState.Disabled, ok.State);
        // The button's own Interactable was not touched, so restoring the group is enough to make
        // it click again.
        group.Interactable = true;
        ui.Tap(new Vector2(150, 150));
        Assert.Equal(1, clicks);
    }
}
