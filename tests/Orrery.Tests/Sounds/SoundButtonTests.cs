/*
 * Checks that SoundButton plays its named sound on the chosen pointer event and on no other. The
 * test builds a canvas with one button in code, sends a press and a release through the headless
 * backend, and runs a frame after each so that the input is handled before the device is read.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Orrery.Sounds;

namespace Orrery.Tests.Sounds;

public sealed class SoundButtonTests
{
    [Theory]
    [InlineData(SoundButton.EventType.Down, "tap", "tap")]
    [InlineData(SoundButton.EventType.Click, "", "tap")]
    [InlineData(SoundButton.EventType.None, "", "")]
    public void The_chosen_pointer_event_on_the_button_plays_its_sound(SoundButton.EventType pointerEvent, string afterPress, string afterRelease)
    {
        using var sound = new SoundHarness(SoundHarness.Data([new GameSoundClip("tap", GameSoundType.Random, 1f, SoundHarness.Clip("tap"))]));
        sound.Host.RunFrames(20);
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        var button = new SceneObject("button");
        button.SetParent(canvas);
        var layout = button.AddComponent<RectLayout>();
        // Zero anchors and pivot place the 200 by 100 rectangle from the canvas's origin corner,
        // so the point (50, 50) falls well inside it.
        layout.AnchorMin = Vector2.Zero;
        layout.AnchorMax = Vector2.Zero;
        layout.Pivot = Vector2.Zero;
        layout.SizeDelta = new Vector2(200f, 100f);
        button.AddComponent<Image>();
        var soundButton = button.AddComponent<SoundButton>();
        soundButton.sound = "tap";
        soundButton.Event = pointerEvent;
        var point = new Vector2(50f, 50f);

        sound.Host.Backend.PointerDown(point);
        sound.Host.Step();
        Assert.Equal(afterPress, sound.Device.StartedNames);

        sound.Host.RunFrames(10);
        sound.Host.Backend.PointerUp(point);
        sound.Host.Step();
        // StartedNames accumulates, so a single "tap" here also shows that a Down button does not
        // play again on release.
        Assert.Equal(afterRelease, sound.Device.StartedNames);
    }
}
