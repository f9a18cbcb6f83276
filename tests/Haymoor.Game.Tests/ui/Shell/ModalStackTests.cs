/*
 * Drives the modal controller through opening, stacking, going back, closing and quitting. Its
 * Queue lists the open windows from bottom to top, but only the top one exists as an object; going
 * back builds the window below afresh. Opening and closing are movements that take time and block
 * input, so a test calls Run to let one settle, or a single Frame to stop in the middle of it.
 * ShellFixture supplies the scene, the back key and the count of windows made.
 */
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Model;
using Haymoor.UI;
using Haymoor.UI.Windows;
using Haymoor.Utils.Cameras;

namespace Haymoor.Game.Tests.UI;

public sealed class ModalStackTests : IDisposable
{
    private readonly ShellFixture _shell = new();

    public void Dispose() => _shell.Dispose();

    [Fact]
    public void Back_from_a_window_open_twice_returns_to_the_window_under_it()
    {
        // As shop, its convertor and the convertor's "go to shop": the same window twice on the stack.
        _shell.Modals.OpenModal(Modals.SettingsWindow);
        // The default run of 0.6 seconds lets the window finish moving in; until then the
        // controller would hold the next request back.
        _shell.Run();
        _shell.Modals.OpenModal(Modals.MessageWindow, "quitQuestion");
        _shell.Run();
        _shell.Modals.OpenModal(Modals.SettingsWindow);
        _shell.Run();

        _shell.PressBack();
        _shell.Run();

        // The order matters: only the upper settings entry may go. Removing the first entry of
        // that type would leave the message under the settings window instead.
        Assert.Equal([Modals.SettingsWindow, Modals.MessageWindow], _shell.Modals.Queue);
        Assert.IsType<MessageWindow>(_shell.Shown);
    }

    [Fact]
    public void Windows_stack_and_each_back_press_closes_one_thing_the_top_and_an_empty_stack_asks_to_quit()
    {
        _shell.Modals.OpenModal(Modals.SettingsWindow);
        _shell.Run();
        var settings = _shell.Shown!;
        Assert.Equal(Modals.SettingsWindow, settings.Type);
        // The arrow is hidden while nothing lies below; the message opened over this window shows
        // its own.
        Assert.False(settings.BackArrow!.ActiveSelf);
        Assert.True(CameraController.Modal);

        _shell.Modals.OpenModal(Modals.MessageWindow, "quitQuestion");
        _shell.Run();
        var message = Assert.IsType<MessageWindow>(_shell.Shown);
        Assert.True(settings.IsDestroyed, "Only the top of the stack is on screen.");
        Assert.Equal([Modals.SettingsWindow, Modals.MessageWindow], _shell.Modals.Queue);
        Assert.True(message.BackArrow!.ActiveSelf);
        Assert.Equal("Close the game? Your farm is saved and will wait for you.", message.Text);

        // One press: the message goes and a fresh settings window comes back, made once.
        _shell.PressBack();
        _shell.Run();
        Assert.True(message.IsDestroyed);
        Assert.Equal([Modals.SettingsWindow], _shell.Modals.Queue);
        Assert.NotSame(settings, _shell.Shown);
        Assert.Equal(Modals.SettingsWindow, _shell.Shown!.Type);
        // Two in all: one when the window was first opened and one on the way back. A third would
        // mean that a single press built it twice.
        Assert.Equal(2, _shell.Made[Modals.SettingsWindow]);

        _shell.PressBack();
        _shell.Run();
        Assert.Null(_shell.Shown);
        Assert.Empty(_shell.Modals.Queue);
        Assert.False(CameraController.Modal);
        Assert.Null(SceneObject.Find("Backdrop"));

        // With the stack empty, the back key opens the quit question. The next press closes that
        // window again and does not count as a yes, so no quit is requested.
        _shell.PressBack();
        _shell.Run();
        Assert.IsType<CloseGameWindow>(_shell.Shown);
        Assert.Contains("Leaving already?", _shell.DrawnTexts());
        _shell.PressBack();
        _shell.Run();
        Assert.Null(_shell.Shown);
        Assert.Equal(2, _shell.Made[Modals.SettingsWindow]);
        Assert.False(_shell.Farm.Host.Engine.QuitRequested);
    }

    [Fact]
    public void While_a_window_moves_in_touches_and_the_back_key_are_held_and_a_window_asked_for_waits_its_turn()
    {
        _shell.Modals.OpenModal(Modals.SettingsWindow);
        // A single frame leaves the window still moving in, which is the state under test; a full
        // run would end the block.
        _shell.Farm.Host.Frame();
        Assert.True(_shell.Modals.IsBlocked);
        var plate = _shell.Find<Haymoor.UI.Windows.Widgets.AudioPlateWidget>("Music plate");
        var plus = plate.SceneObject.GetComponentsInChildren<Button>().Last();
        // The block canvas is what the pointer meets, not the button beneath it.
        Assert.Equal("Blocker", _shell.Farm.Host.Engine.Canvases.Raycast(ShellFixture.Centre(plus))!.Name);
        _shell.Farm.Host.Backend.PointerDown(ShellFixture.Centre(plus));
        _shell.Farm.Host.Frame();
        _shell.Farm.Host.Backend.PointerUp(ShellFixture.Centre(plus));
        _shell.PressBack();
        // Null means no window was opened now, yet the request is remembered: the queue holds just
        // the settings window here and gains the message once the movement ends.
        Assert.Null(_shell.Modals.OpenModal(Modals.MessageWindow, "quitQuestion"));
        Assert.Equal([Modals.SettingsWindow], _shell.Modals.Queue);
        Assert.Equal(Modals.SettingsWindow, _shell.Shown!.Type);

        // This one run covers the rest of the movement and the opening of the waiting message. The
        // tap and the back press made during the block are dropped, not replayed: the settings
        // window stays in the queue and the music step stays at 10.
        _shell.Run();
        Assert.False(_shell.Modals.IsBlocked);
        Assert.Equal([Modals.SettingsWindow, Modals.MessageWindow], _shell.Modals.Queue);
        Assert.Equal(Modals.MessageWindow, _shell.Shown!.Type);
        Assert.Equal(10, plate.Step);
    }

    [Fact]
    public void The_close_cross_moves_the_window_out_and_empties_the_whole_stack()
    {
        _shell.Modals.OpenModal(Modals.SettingsWindow);
        _shell.Run();
        _shell.Modals.OpenModal(Modals.MessageWindow, "quitQuestion");
        _shell.Run();
        var message = _shell.Shown!;
        // The tap starts the window moving out, so the controller is blocked right after it.
        // Unlike the back key, the cross also drops the settings entry beneath, and no window is
        // made again.
        _shell.Tap(message.Body.GetComponentsInChildren<Button>().First(b => b.SceneObject.Name == "ui/button_close"));
        Assert.True(_shell.Modals.IsBlocked);
        _shell.Run();
        Assert.True(message.IsDestroyed);
        Assert.Null(_shell.Shown);
        Assert.Empty(_shell.Modals.Queue);
        Assert.False(_shell.Modals.IsBlocked);
        Assert.False(CameraController.Modal);
    }

    [Fact]
    public void A_window_asked_for_while_another_closes_opens_after_it_and_stays()
    {
        _shell.Modals.OpenModal(Modals.SettingsWindow);
        _shell.Run();
        _shell.Shown!.CloseWindow();
        // One frame into the closing movement, the request has to wait as it does during an
        // opening.
        _shell.Farm.Host.Frame();
        Assert.Null(_shell.Modals.OpenModal(Modals.MessageWindow, "quitQuestion"));
        _shell.Run();
        Assert.Equal([Modals.MessageWindow], _shell.Modals.Queue);
        Assert.Equal(Modals.MessageWindow, _shell.Shown!.Type);
        // The end of the old window's closing must not release the camera that the new window now
        // holds.
        Assert.True(CameraController.Modal);
    }

    [Fact]
    public void A_card_over_a_window_takes_the_back_key_first_and_the_window_stays()
    {
        _shell.Modals.OpenModal(Modals.SettingsWindow);
        _shell.Run();
        AdShowCompletionState? result = null;
        new SceneObject("Advert").AddComponent<AdvertCard>().Show(new AdvertCardState(AdsManager.RewardedId, true, 3f), r => result = r);
        // The short run lets the advert come up over the window before the key is pressed.
        _shell.Run(0.1);

        _shell.PressBack();
        _shell.Run();
        // Skipped shows that the advert received the press; the settings window is still on top of
        // the stack after it.
        Assert.Equal(AdShowCompletionState.Skipped, result);
        Assert.Equal(Modals.SettingsWindow, _shell.Shown!.Type);
        Assert.True(CameraController.Modal, "The window still holds the camera.");
    }

    [Fact]
    public void Before_the_farm_tutorial_is_done_the_back_key_leaves_an_open_window_alone()
    {
        // At this tutorial value the farm's tutorial still counts as unfinished. The count of 1
        // below rules out a window that was closed and then built again.
        _shell.Farm.Farm.Tutorial.Value = 50;
        _shell.Modals.OpenModal(Modals.SettingsWindow);
        _shell.Run();
        _shell.PressBack();
        _shell.Run();
        Assert.Equal(Modals.SettingsWindow, _shell.Shown!.Type);
        Assert.Equal(1, _shell.Made[Modals.SettingsWindow]);
    }

    [Fact]
    public void The_quit_button_asks_the_engine_to_quit_through_the_normal_exit()
    {
        _shell.PressBack();
        _shell.Run();
        var quit = Assert.IsType<CloseGameWindow>(_shell.Shown);
        // The button is found by its English caption, which works because the fixture starts in
        // English unless told otherwise. Single also fails the test if two buttons carry that
        // caption.
        var yes = quit.Body.GetComponentsInChildren<Haymoor.UI.Buttons.MeshProButton>().Single(b => b.CenterText!.Text == "Quit");
        _shell.Tap(yes);
        Assert.True(_shell.Farm.Host.Engine.QuitRequested);
    }
}
