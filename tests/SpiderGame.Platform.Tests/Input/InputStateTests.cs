using Xunit;

namespace SpiderGame.Platform.Tests.Input;

public class InputStateTests : GameTest
{
    private readonly HeadlessHost host;
    private readonly List<string> seen = new();

    public InputStateTests()
    {
        host = new HeadlessHost();
        host.Engine.Scenes.Register(0, "First", Watcher);
        host.Engine.Scenes.Register(1, "Second", Watcher);
        host.LoadScene(0);
    }

    // What the scene's behaviours see of Space and the right mouse button, frame by frame.
    private void Watcher(Engine engine) =>
        engine.CreateObject("watcher").AddComponent<InputWatcher>().Seen = seen;

    [Fact]
    public void A_key_pressed_and_released_within_one_frame_is_seen_once()
    {
        host.Input.SetKey(Key.Space, true);
        host.Input.SetKey(Key.Space, false);
        host.Step(3);
        Assert.Equal(new[] { "down up" }, seen);
    }

    [Theory]
    // held before, in the window's queue this frame, down at its end -> what the frame shows
    [InlineData(false, 1, false, "down up")]          // a tap shorter than a frame
    [InlineData(false, 2, false, "down up")]          // two taps in one frame still count as one
    [InlineData(false, 1, true, "down held")]         // an ordinary press
    [InlineData(true, 0, true, "held")]               // still held
    [InlineData(true, 1, true, "down held up")]       // let go and pressed again within the frame
    [InlineData(true, 0, false, "up")]
    public void Keys_from_the_window_queue_show_every_press_once(bool heldBefore, int queued, bool downNow, string shown)
    {
        if (heldBefore)
        {
            host.Input.SetKey(Key.Space, true);
            host.Step();
            seen.Clear();
        }
        for (int i = 0; i < queued; i++) host.Input.KeyWentDown(Key.Space);
        host.Input.SetKey(Key.Space, downNow);
        host.Step();
        Assert.Equal(new[] { shown }, seen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void What_is_held_across_a_scene_switch_stays_silent_until_pressed_again(bool key)
    {
        void Set(bool down)
        {
            if (key) host.Input.SetKey(Key.Space, down);
            else host.Input.SetMouseButton(1, down);
        }
        Set(true);
        host.Step();
        host.Engine.Scenes.LoadScene(1);
        host.Step();
        seen.Clear();

        Set(true);
        host.Step(2);
        Set(false);
        host.Step();
        Assert.Empty(seen);

        Set(true);
        host.Step();
        Set(false);
        host.Step();
        Assert.Equal(new[] { "down held", "up" }, seen);
    }

    private sealed class InputWatcher : Behaviour
    {
        public List<string> Seen { get; set; } = new();

        protected override void Update()
        {
            var words = new List<string>();
            if (Input.GetKeyDown(Key.Space) || Input.GetMouseButtonDown(1)) words.Add("down");
            if (Input.GetKey(Key.Space) || Input.GetMouseButton(1)) words.Add("held");
            if (Input.GetKeyUp(Key.Space) || Input.GetMouseButtonUp(1)) words.Add("up");
            if (words.Count > 0) Seen.Add(string.Join(' ', words));
        }
    }
}
