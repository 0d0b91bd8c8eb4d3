using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

// The run's touch input (the mouse is the finger) and the keyboard.
public sealed partial class PageMainGame
{
    float lastDownKeyTime = -10;

    /// <summary>Pointer pressed on the touch area: a double tap calls the hoverboard.</summary>
    public void InputButtonDown()
    {
        var pointer = Input.pointer;
        if (SwipeInput.IsDoubleTap(oldTap, pointer, Screen.width))
        {
            UseSkis();
            oldTap = NoTap;
            CancelInvoke(nameof(ResetDoubleTap));
        }
        else
        {
            oldTap = pointer;
            CancelInvoke(nameof(ResetDoubleTap));
            Invoke(nameof(ResetDoubleTap), SwipeInput.DoubleTapSeconds);
        }
        startPos = pointer;
        firstSwipe = true;
    }

    /// <summary>Every frame while pressed: at most one swipe per touch.</summary>
    public void InputButtonStay()
    {
        if (!firstSwipe) return;
        string swipe = SwipeInput.Classify(Input.pointer - startPos, minSwipeDistX, minSwipeDistY, Screen.width, Screen.height);
        if (swipe == null) return;
        Swipe(swipe, oldSwipe.Length == 0);
        oldSwipe = swipe;
        firstSwipe = false;
    }

    public void InputButtonUp()
    {
        oldSwipe = "";
        firstSwipe = false;
    }

    public void ResetDoubleTap() => oldTap = NoTap;

    void Swipe(string swipe, bool fresh)
    {
        var hero = HeroCalls.Hero;
        if (hero == null) return;
        switch (swipe)
        {
            case "right": hero.MoveRight(fresh); break;
            case "left": hero.MoveLeft(fresh); break;
            case "up": hero.MoveUp(fresh); break;
            case "down": hero.MoveDown(fresh); break;
        }
    }

    void UseSkis() => HeroCalls.Hero?.UseSkis();

    protected override void Update()
    {
        RunStartAnimation();
        if (Time.timeScale == 0)
        {
            // Frozen (pause): as if the finger were lifted.
            InputButtonUp();
            return;
        }
        BackKey();
        Keyboard();
        Gamepad();
    }

    /// <summary>The gamepad's own buttons (its d-pad and stick arrive as the arrows, B as the back
    /// key): in a run A jumps, X rides the hoverboard, Y starts the hoverbike of a head start and
    /// Start pauses; on the menu A or Start plays.</summary>
    void Gamepad()
    {
        if (Modules.statusGame == StatusGame.menu)
        {
            // A presses the outlined button when there is one (see MenuFocus), else it plays.
            if ((Input.GetKeyDown(Key.GamepadA) && MenuFocus.Current == null || Input.GetKeyDown(Key.GamepadStart)) && CheckNoMessageShow()
                && ActiveSelf(containMainGame) && ActiveSelf(containUIMenu)) ClickPlayGame(true);
            return;
        }
        if (Modules.statusGame != StatusGame.play) return;
        if (Input.GetKeyDown(Key.GamepadA)) Swipe("up", true);
        if (Input.GetKeyDown(Key.GamepadX)) UseSkis();
        if (Input.GetKeyDown(Key.GamepadY) && GameObject.IsAlive(Modules.containButtonBuy))
            Modules.containButtonBuy.GetComponentsInChildren<ButtonItemBuy>().FirstOrDefault(b => b.codeItem == "headStart")?.ClickButton();
        if (Input.GetKeyDown(Key.GamepadStart) && CheckNoMessageShow()) ButtonPauseGameClick();
    }

    /// <summary>Esc is the back key: in a run it pauses, on the main menu it opens the settings.
    /// Another page showing, or an open dialog, handles it itself. Space or Enter on the main
    /// menu is the tap to play.</summary>
    void BackKey()
    {
        bool back = Input.GetKeyDown(Key.Escape), play = Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter);
        if (!(back || play) || !CheckNoMessageShow()) return;
        bool onMenu = Modules.statusGame == StatusGame.menu && ActiveSelf(containMainGame) && ActiveSelf(containUIMenu) && !mesAniStart;
        if (play)
        {
            if (onMenu) ClickPlayGame(true);
            return;
        }
        if (Modules.RunGoing) ButtonPauseGameClick();
        else if (onMenu) ButtonSettingClick();
    }

    /// <summary>Arrows or WASD for the four swipes; space, or down twice within the double-tap
    /// time, for the hoverboard.</summary>
    void Keyboard()
    {
        if (Modules.statusGame != StatusGame.play) return;
        if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.A)) Swipe("left", true);
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.D)) Swipe("right", true);
        if (Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.W)) Swipe("up", true);
        if (Input.GetKeyDown(Key.Space)) UseSkis();
        if (Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.S))
        {
            float now = Time.unscaledTime;
            if (now - lastDownKeyTime <= SwipeInput.DoubleTapSeconds)
            {
                UseSkis();
                lastDownKeyTime = -10;
            }
            else
            {
                Swipe("down", true);
                lastDownKeyTime = now;
            }
        }
    }
}
