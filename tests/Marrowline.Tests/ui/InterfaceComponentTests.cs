/*
 * Exercises small interface components one at a time on objects each test builds itself. A test
 * wires the component's public fields, changes what it watches, and reads the effect, stepping the
 * host first where the component works by frames. Some tests also place an object in a static
 * field of Modules before the component comes to life.
 */
using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Tests;

[Collection("Global")]
public sealed class InterfaceComponentTests : GameFixture
{
    [Fact]
    public void The_track_pool_follows_the_visibility_of_its_watcher()
    {
        Modules.poolTerrains = new GameObject("PoolTerrains");
        var watcher = new GameObject("Main");
        watcher.AddComponent<CheckActiveMain>();
        // No host step lies between the change and the check, so the pool has to follow within the
        // SetActive call itself.
        watcher.SetActive(false);
        Assert.False(Modules.poolTerrains.activeSelf);
        watcher.SetActive(true);
        Assert.True(Modules.poolTerrains.activeSelf);

        Modules.poolTerrains = null;  // before the pool exists nothing happens
        watcher.SetActive(false);
    }

    [Fact]
    public void A_placeholder_hides_itself_once_its_picture_has_arrived()
    {
        var avatar = new GameObject("Avatar").AddComponent<Image>();
        var spinner = new GameObject("Spinner");
        spinner.AddComponent<AutoDisableMe>().imageCheck = avatar;
        // These steps pass without a sprite, which shows that time alone does not hide the
        // spinner.
        host.Step(5);
        Assert.True(spinner.activeSelf);
        avatar.sprite = new Sprite("face", 2, 2, null);
        host.Step(3);
        Assert.False(spinner.activeSelf);
    }

    [Fact]
    public void A_hidden_decoration_does_not_animate_but_starts_again_once_shown()
    {
        Modules.containMainGame = new GameObject("ContainMainGame");
        var parent = new GameObject("Menu", Modules.containMainGame.transform);
        var logo = new GameObject("Logo", parent.transform);
        var animator = logo.AddComponent<Animator>();
        animator.controller = AnimatorController.Dialog(play: AnimationClip.Build("Bounce", 0.2f));
        var idle = logo.AddComponent<CallAniRandom>();
        idle.myAnimator = animator;
        // Both ends of the range are equal, which takes chance out of the wait; the 1.1 and 1.05
        // seconds stepped below slightly outlast it.
        idle.timeRandom = new Vector2(1, 1);

        // The parent is hidden and the logo's own flag stays on, so the component has to go by its
        // visibility in the tree.
        parent.SetActive(false);
        host.StepSeconds(1.1f);
        Assert.False(animator.IsInState(AnimatorController.Play) || animator.IsTriggerSet(AnimatorController.TriPlay));
        parent.SetActive(true);
        host.StepSeconds(1.05f);
        // Either sign counts, because a trigger may be set before the animator has moved to the
        // state.
        Assert.True(animator.IsInState(AnimatorController.Play) || animator.IsTriggerSet(AnimatorController.TriPlay), "it did not play at its next time");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_result_stage_takes_the_win_or_the_lose_colours(bool win)
    {
        var stage = new GameObject("Stage").AddComponent<ColorBGWinLose>();
        stage.matBackground = new GameObject("Back").AddComponent<MeshRenderer>();
        stage.matGlow = new GameObject("Glow").AddComponent<MeshRenderer>();
        stage.SetColor(win);
        // The expected values are the stage's own fields, so its colours can be retuned without
        // touching this test.
        Assert.Equal(win ? stage.winBackground : stage.loseBackground, stage.matBackground.tint);
        Assert.Equal(win ? stage.winGlow : stage.loseGlow, stage.matGlow.tint);
    }

    [Fact]
    public void A_label_background_grows_seven_units_a_character()
    {
        var back = new GameObject("Back").AddComponent<RectTransform>();
        back.sizeDelta = new Vector2(120, 40);
        var label = new GameObject("Label", back.transform);
        label.AddComponent<RectTransform>().sizeDelta = new Vector2(100, 40);
        var text = label.AddComponent<Text>();
        var scale = label.AddComponent<AutoScaleUILabel>();
        scale.background = back;
        scale.myText = text;
        text.text = "0123456789";
        host.Step();
        // Ten characters bring the background from 120 to 170 and the label from 100 to 150, so
        // the 20 units between the two widths are kept.
        Assert.Equal(170, back.sizeDelta.X);
        Assert.Equal(150, text.rectTransform.sizeDelta.X);
    }
}
