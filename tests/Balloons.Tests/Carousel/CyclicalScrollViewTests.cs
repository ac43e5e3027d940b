/*
 * Tests the endless carousel at two levels: the calls it makes on its items for each move, and the
 * moves it makes for pointer gestures. Scroll builds a RecordingScroll on a canvas with plain
 * items that write each call into one shared journal, in call order. Tests that call Move directly
 * read the journal or the items' slots. Gesture tests press, drag and lift through the host's
 * backend, stepping after each, and read Moves, which RecordingScroll extends in its late frame
 * when the centred index has changed.
 */
using System.Globalization;
using System.Numerics;
using Engine.Headless;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Sources;

namespace Balloons.Tests.Carousel;

public sealed class CyclicalScrollViewTests
{
    // Calls as "item>slot" (placed at once) or "item~slot" (slid), with "*" for the centre.
    [Theory]
    [InlineData(5, "", "3>0 4>1 0>2* 1>3 2>4")]
    [InlineData(5, "L", "3>4 4~0 0~1 1~2* 2~3 3~4")]
    [InlineData(5, "R", "2>0 2~0 3~1 4~2* 0~3 1~4")]
    // Seven buttons: the three beyond the last slot wait stacked on it, and a move leaves the stack alone.
    [InlineData(7, "", "5>0 6>1 0>2* 1>3 2>4 3>4 4>4")]
    [InlineData(7, "L", "5>4 6~0 0~1 1~2* 2~3 3~4")]
    [InlineData(7, "R", "4>0 4~0 5~1 6~2* 0~3 1~4")]
    public void A_move_jumps_the_item_falling_off_one_end_to_the_other_then_slides_the_row(int count, string moves, string expected)
    {
        using var host = new HeadlessHost().Start();
        var scroll = Scroll(count);
        foreach (var move in moves)
        {
            // Only the last move's calls are compared; with no moves the journal still holds the
            // first placement made by Scroll.
            scroll.Journal.Clear();
            scroll.Move(left: move == 'L');
        }

        // With five items and "L", item 3 stands in slot 0, so it jumps to slot 4 before the row
        // slides one slot left and item 1 reaches the centre. With seven and "R", item 4 leaves
        // the stack for slot 0, while items 2 and 3 get no call because they already stand in slot
        // 4.
        Assert.Equal(expected, string.Join(' ', scroll.Journal));
    }

    [Theory]
    [InlineData("L", 1)]
    [InlineData("R", 4)]
    [InlineData("LLLLL", 0)]
    [InlineData("RRLRRRR", 0)]
    [InlineData("LLRLLRL", 3)]
    public void After_any_moves_every_item_stands_in_the_slot_of_its_offset_from_the_centre(string moves, int centred)
    {
        using var host = new HeadlessHost().Start();
        var scroll = Scroll(5);
        foreach (var move in moves)
        {
            scroll.Move(left: move == 'L');
        }

        // A left move adds one to the centred index and a right move takes one off, modulo five:
        // "LLRLLRL" is five less two, so item 3.
        Assert.Same(scroll.Items[centred], scroll.CenteredItem);
        for (var k = -2; k <= 2; k++)
        {
            // Adding 5 keeps the index from going negative before the remainder: with item 0
            // centred and k = -2, item 3 must stand in slot 0.
            Assert.Equal(k + 2, scroll.Items[(centred + k + 5) % 5].Slot);
            Assert.Equal(k == 0, scroll.Items[(centred + k + 5) % 5].Centered);
        }
    }

    [Theory]
    [InlineData(5, -1, 4)]
    [InlineData(5, 7, 2)]
    [InlineData(5, -6, 4)]
    [InlineData(5, 5, 0)]
    [InlineData(1, -3, 0)]
    public void Repeat_wraps_any_index_into_the_items(int count, int i, int expected)
    {
        using var host = new HeadlessHost().Start();

        // The C# remainder keeps the sign of the dividend, so negative indexes are the telling
        // cases: -6 among five items must give 4, not -1.
        Assert.Equal(expected, Scroll(count).Repeat(i));
    }

    // Horizontal pointer positions, in canvas units, held down from the first to the last; "|" lifts the pointer and
    // presses again at the next position, "." waits a tenth of a second. The result is the moves made, in order.
    [Theory]
    [InlineData("500 540", "")]
    [InlineData("500 540 560", "R")]
    [InlineData("500 440", "L")]
    [InlineData("500 600 700 800", "R")]
    [InlineData("500 540 | 500 540", "")]
    // A new gesture to the right within the cool-down waits for it to end; one to the left goes through at once.
    [InlineData("500 600 | 500 600", "R")]
    [InlineData("500 600 | 500 600 . . . 610", "RR")]
    [InlineData("500 600 | 500 400", "RL")]
    [InlineData("500 400 | 500 400", "LL")]
    [InlineData("500 400 | 500 600 . . . 610", "LR")]
    public void A_drag_past_the_sensitivity_moves_once_and_a_new_drag_to_the_right_waits_for_the_cool_down(string gesture, string expected)
    {
        using var host = new HeadlessHost().Start();
        var scroll = Scroll(5);
        // The transparent image gives the pointer a surface to land on, as large as the scroll,
        // which fills the canvas.
        var surface = scroll.Owner.AddComponent<Image>();
        surface.Color = Color.White.WithAlpha(0f);
        host.Step();
        var pressed = false;
        var last = Vector2.Zero;
        foreach (var step in gesture.Split(' '))
        {
            switch (step)
            {
                case "|":
                    // Lifted at the last position, so that letting go adds no movement to the
                    // drag.
                    host.Backend.PointerUp(last);
                    host.Step();
                    pressed = false;
                    break;
                case ".":
                    // Six frames at 60 a second make the tenth of a second.
                    host.RunFrames(6);
                    break;
                default:
                    last = new Vector2(float.Parse(step, CultureInfo.InvariantCulture), 540f);
                    // The first position after a start or a lift presses; later ones drag. The
                    // step after each lets a frame see every position.
                    if (pressed)
                    {
                        host.Backend.PointerMove(last);
                    }
                    else
                    {
                        host.Backend.PointerDown(last);
                        pressed = true;
                    }

                    host.Step();
                    break;
            }
        }

        Assert.Equal(expected, scroll.Moves);
    }

    [Fact]
    public void A_new_drag_to_the_right_after_a_move_moves_again_a_quarter_second_later()
    {
        // Short frames, so that the three frames of each new gesture measure the wait finely.
        const float Step = 1f / 240f;
        using var host = new HeadlessHost().Start();
        var scroll = Scroll(5);
        var surface = scroll.Owner.AddComponent<Image>();
        surface.Color = Color.White.WithAlpha(0f);
        host.Step();
        var moves = new List<float>();
        // Repeats a short drag to the right, three frames or 12.5 ms each, until a second move is
        // made. The limit of 200 gestures, 2.5 s in all, ends the loop if none comes.
        for (var gesture = 0; gesture < 200 && moves.Count < 2; gesture++)
        {
            host.Backend.PointerDown(new Vector2(500f, 540f));
            host.Step(Step);
            host.Backend.PointerMove(new Vector2(600f, 540f));
            host.Step(Step);
            if (scroll.Moves.Length > moves.Count)
            {
                moves.Add(Engine.Timing.Clock.Time);
            }

            host.Backend.PointerUp(new Vector2(600f, 540f));
            host.Step(Step);
        }

        Assert.Equal("RR", scroll.Moves);
        // The upper bound leaves 25 ms, two whole gestures, for the wait to end in the middle of
        // one.
        Assert.InRange(moves[1] - moves[0], 0.25f, 0.275f);
    }

    /// <summary>
    /// The items must be in place before Place is called, since that positions them and leaves just
    /// those calls in the journal.
    /// </summary>
    private static RecordingScroll Scroll(int count)
    {
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        var sceneObject = new SceneObject("scroll");
        sceneObject.SetParent(canvas);
        sceneObject.AddComponent<RectLayout>().FillParent();
        var scroll = sceneObject.AddComponent<RecordingScroll>();
        scroll.Items = new Item[count];
        for (var i = 0; i < count; i++)
        {
            scroll.Items[i] = new Item(i, scroll.Journal);
        }

        scroll.Place();
        return scroll;
    }

    private sealed class RecordingScroll : CyclicalScrollView<Item>
    {
        public List<string> Journal { get; } = [];

        /// <summary>The moves made so far, read from the centred item after each frame.</summary>
        public string Moves { get; private set; } = "";

        /// <summary>
        /// Starts at 0 because item 0 is the one centred by the first placement.
        /// </summary>
        private int _lastCentred;

        public void Place()
        {
            Journal.Clear();
            RepositionItems();
        }

        protected override void OnLateFrame()
        {
            // Assumes at most one move a frame: two left moves between checks would be noted as a
            // single "R". Repeat makes the wrap from the last item to item 0 count as a left move.
            if (index != _lastCentred)
            {
                Moves += index == Repeat(_lastCentred + 1) ? "L" : "R";
                _lastCentred = index;
            }
        }
    }

    private sealed class Item(int number, List<string> journal) : ICyclicalScrollObject
    {
        /// <summary>
        /// Stays -1 until the first call, and becomes -1 again for a position that is none of the
        /// five slots.
        /// </summary>
        public int Slot { get; private set; } = -1;

        public bool Centered { get; private set; }

        public void SetPosition(CyclicalScrollData data, bool centered) => Record('>', data, centered);

        /// <summary>
        /// Nothing is animated here: the slot a slide is heading for is recorded at once, so the
        /// tests need no frames to see it.
        /// </summary>
        public void Move(CyclicalScrollData data, bool centered) => Record('~', data, centered);

        private void Record(char kind, CyclicalScrollData data, bool centered)
        {
            Slot = SlotOf(data);
            Centered = centered;
            journal.Add($"{number}{kind}{Slot}{(centered ? "*" : "")}");
        }

        /// <summary>
        /// Matches the x positions of the view's slots exactly, so this table must change together
        /// with them.
        /// </summary>
        private static int SlotOf(CyclicalScrollData data) => data.position.X switch
        {
            -1360f => 0,
            -720f => 1,
            0f => 2,
            720f => 3,
            1360f => 4,
            _ => -1,
        };
    }
}
