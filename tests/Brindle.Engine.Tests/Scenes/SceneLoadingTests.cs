/*
 * Exercises scene loading through whole host frames: a load is requested, a later step carries it
 * out, and the test reads what woke, started or was destroyed. The constructor registers three
 * builders whose objects carry a Probe, and the probes and the sceneLoaded handler write to one
 * shared event list. Because they share it, a single comparison of that list checks the order of
 * destruction, waking, load notice and start.
 */
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.Scenes;

namespace Brindle.Engine.Tests.Scenes;

public sealed class SceneLoadingTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> events = new();

    public SceneLoadingTests()
    {
        // Registration order matters here: Map comes third and a test expects it at build index 2.
        SceneManager.Register("Home", () => Spawn("home-object"));
        SceneManager.Register("GameScene", () =>
        {
            Spawn("board");
            // The parent is looked up by name while the builder still runs, so a new object can be
            // found before it wakes. The child carries no Probe and leaves no events.
            new GameObject("board-child", GameObject.Find("board")?.transform);
            var keeper = Spawn("manager");
            EngineObject.DontDestroyOnLoad(keeper);
        });
        SceneManager.Register("Map", () => Spawn("map"));
        SceneManager.sceneLoaded += (scene, mode) => events.Add($"loaded {scene.name} {mode}");
    }

    public void Dispose() => host.Dispose();

    private GameObject Spawn(string name)
    {
        var go = new GameObject(name);
        // The list is handed over after AddComponent returns, yet Awake still finds it, because
        // objects made by a builder wake once the builder has finished. Were Awake to run inside
        // AddComponent, the field would be null and the event would be lost without an error.
        go.AddComponent<Probe>().events = events;
        return go;
    }

    private sealed class Probe : Behaviour
    {
        public List<string>? events;
        protected internal override void Awake() => events?.Add($"{name}.Awake");
        protected internal override void Start() => events?.Add($"{name}.Start");
        protected internal override void OnDestroy() => events?.Add($"{name}.OnDestroy");
    }

    private static bool Alive(string name) => GameObject.Find(name) is not null;

    [Fact]
    public void Loading_destroys_the_previous_scene_but_keeps_persistent_objects()
    {
        // Belongs to no loaded scene, and the first single load still destroys it.
        var beforeAnyScene = new GameObject("bootstrap");
        SceneManager.LoadScene("GameScene");
        host.Step();
        Assert.True(beforeAnyScene.isDestroyed);
        // Made during play and not by the builder; the next single load is expected to take it
        // along with the scene's own objects.
        var runtime = new GameObject("spawned-during-play");

        SceneManager.LoadScene("Map");
        host.Step();

        Assert.False(Alive("board"));
        Assert.False(Alive("board-child"));
        Assert.True(runtime.isDestroyed);
        Assert.True(Alive("manager"));
        Assert.True(Alive("map"));
        Assert.Contains("board.OnDestroy", events);
        Assert.DoesNotContain("manager.OnDestroy", events);
        Assert.DoesNotContain(runtime, host.world.allObjects);
        // The expected handle is copied from the active scene itself, so the comparison really
        // tests the name and the build index.
        Assert.Equal(new Scene("Map", 2, SceneManager.GetActiveScene().handle), SceneManager.GetActiveScene());
    }

    // Records the draw phase among the behaviours' events.
    private sealed class DrawMark(List<string> events) : IFrameSystem
    {
        public FramePhase phase => FramePhase.DrawList;
        public void RunFrame(World world) => events.Add("drawn");
    }

    [Fact]
    public void A_load_takes_effect_at_the_end_of_the_frame_and_its_objects_start_before_it_is_drawn()
    {
        host.AddSystem(new DrawMark(events));
        SceneManager.LoadScene("Home");
        Assert.False(Alive("home-object"));
        // Until the first load has taken effect, the active scene reports index -1.
        Assert.Equal(-1, SceneManager.GetActiveScene().buildIndex);
        host.Step();
        // The load notice falls between Awake and Start, so a sceneLoaded handler sees objects
        // that are awake but not yet started.
        Assert.Equal(["home-object.Awake", "loaded Home Single", "home-object.Start", "drawn"], events);
        host.Step();
        Assert.Equal(["home-object.Awake", "loaded Home Single", "home-object.Start", "drawn", "drawn"], events);
    }

    [Fact]
    public void Scene_objects_wake_only_after_the_whole_scene_exists()
    {
        GameObject? seen = null;
        SceneManager.Register("Lookup", () =>
        {
            // The search runs in the Awake of an object created before its target. It succeeds
            // because waking is put off until the builder has returned.
            new GameObject("first").AddComponent<FindsLater>().found = f => seen = f;
            new GameObject("later");
        });
        SceneManager.LoadScene("Lookup");
        host.Step();
        Assert.NotNull(seen);
    }

    private sealed class FindsLater : Behaviour
    {
        public Action<GameObject?>? found;
        protected internal override void Awake() => found?.Invoke(GameObject.Find("later"));
    }

    [Fact]
    public void Async_load_climbs_to_ninety_percent_waits_for_activation_then_completes_after_scene_loaded()
    {
        SceneManager.LoadScene("Home");
        host.Step();
        host.Step();
        // Drops what loading Home recorded, so that the comparisons below see the asynchronous
        // load alone.
        events.Clear();

        var op = SceneManager.LoadSceneAsync("Map");
        op.allowSceneActivation = false;
        // The handler writes down the progress and isDone it sees, which shows that both are final
        // by the time it is called.
        op.completed += o => events.Add($"completed {o.progress} {o.isDone}");
        var progress = new List<double>();
        for (var i = 0; i < 6; i++)
        {
            host.Step();
            progress.Add(Math.Round(op.progress, 3));
        }

        // Progress climbs by 0.3 a frame, reaches 0.9 in the third and stays there while
        // activation is held.
        Assert.Equal([0.3, 0.6, 0.9, 0.9, 0.9, 0.9], progress);
        // Checked again without rounding, so code that compares progress with 0.9f can rely on it.
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.Equal("Home", SceneManager.GetActiveScene().name);
        Assert.True(Alive("home-object"));
        Assert.Empty(events);

        op.allowSceneActivation = true;
        host.Step();

        // One step carries out the whole switch: the old scene goes, the new one wakes,
        // sceneLoaded fires, the operation completes, and then the objects start.
        Assert.Equal(["home-object.OnDestroy", "map.Awake", "loaded Map Single", "completed 1 True", "map.Start"], events);
        Assert.Equal("Map", SceneManager.GetActiveScene().name);
        var late = false;
        // A handler added after completion is called at once, with no further step.
        op.completed += _ => late = true;
        Assert.True(late);
    }

    [Fact]
    public void Scene_loaded_fires_once_per_load_even_when_the_same_scene_reloads()
    {
        var handles = new List<int>();
        SceneManager.sceneLoaded += (scene, _) => handles.Add(scene.handle);
        SceneManager.LoadScene("Home");
        host.Step();
        SceneManager.LoadSceneAsync("GameScene");
        host.Advance(0.5f);
        // Reloads the scene that is already active, this time by its index.
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
        host.Advance(0.5f);

        Assert.Equal(["loaded Home Single", "loaded GameScene Single", "loaded GameScene Single"],
            events.FindAll(e => e.StartsWith("loaded", StringComparison.Ordinal)));
        // A set drops duplicates, so three entries mean that each load got its own handle, the
        // reload of the same scene included.
        Assert.Equal(3, new HashSet<int>(handles).Count);
        // The persistent manager of the first visit survives; the reload built a second one.
        Assert.Equal(2, host.world.allObjects.Count(o => o.name == "manager"));
        // The board is not persistent, so the one from before the reload must be gone.
        Assert.Single(host.world.allObjects, o => o.name == "board");
    }

    [Fact]
    public void Additive_load_keeps_the_active_scene_and_the_next_single_load_clears_both()
    {
        SceneManager.LoadScene("Home");
        host.Step();
        SceneManager.LoadScene("Map", LoadSceneMode.Additive);
        host.Step();
        Assert.True(Alive("home-object"));
        Assert.True(Alive("map"));
        Assert.Equal("Home", SceneManager.GetActiveScene().name);
        // Compares the last two events, since those of Home come first in the list.
        Assert.Equal(["loaded Map Additive", "map.Start"], events[^2..]);

        SceneManager.LoadScene("GameScene");
        host.Step();
        Assert.False(Alive("home-object"));
        Assert.False(Alive("map"));
    }

    [Fact]
    public void A_held_load_holds_back_the_loads_behind_it()
    {
        var held = SceneManager.LoadSceneAsync("Map");
        // Loads take effect in the order requested. Half a second is ample for both, yet Home
        // waits behind the held Map; after the release, one step activates Map and the next Home.
        held.allowSceneActivation = false;
        SceneManager.LoadScene("Home");
        host.Advance(0.5f);
        Assert.False(Alive("map"));
        Assert.False(Alive("home-object"));

        held.allowSceneActivation = true;
        host.Step();
        Assert.Equal("Map", SceneManager.GetActiveScene().name);
        host.Step();
        Assert.Equal("Home", SceneManager.GetActiveScene().name);
    }

    /// <summary>
    /// One name is misspelt and the other differs in case alone, so the lookup has to be
    /// case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("GameScen")]
    [InlineData("gamescene")]
    public void Unknown_scene_names_fail_naming_the_scene(string name)
    {
        var e = Assert.Throws<ArgumentException>(() => SceneManager.LoadSceneAsync(name));
        Assert.Contains($"\"{name}\"", e.Message);
        // Neither input contains "GameScene" with this spelling and case, so the message must name
        // the registered scene as well as the one asked for.
        Assert.Contains("GameScene", e.Message);
    }

    [Fact]
    public void A_failing_builder_reports_its_scene()
    {
        SceneManager.Register("Broken", () => throw new InvalidDataException("no board"));
        SceneManager.LoadScene("Broken");
        // The builder runs during the step, so the failure surfaces there and not at LoadScene. It
        // arrives as another exception type that carries the scene's name and the builder's own
        // message.
        var e = Assert.Throws<InvalidOperationException>(() => host.Step());
        Assert.Contains("\"Broken\"", e.Message);
        Assert.Contains("no board", e.Message);
    }
}
