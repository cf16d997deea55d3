/*
 * Covers the start-up services object: the consent prompt, the three-second wait before the menu,
 * and how a single shared manager is kept or remade. Launch seeds the stored answer and starts the
 * default scene, after which tests advance simulated time and look at the active scene, the store
 * and the log. Two accessors matter here: Instance only reports the current manager and may be
 * null, while instance creates one from the template when there is none. Tests that depend on
 * nothing having been created must therefore read Instance first.
 */
using StolenBack.Game.Content.Prefabs;
using StolenBack.Game.Services;
using StolenBack.Game.Tests.Fixtures;
using StolenBack.Game.Tests.Frontend;

namespace StolenBack.Game.Tests.Services;

public class AdsManagerTests
{
    private const string Consent = "GDPRPolicy";

    /// <summary>
    /// Null leaves the store unseeded, as on a first launch; any other number is written before
    /// Start, because the manager reads the answer while starting.
    /// </summary>
    private static GameTestHost Launch(int? storedAnswer)
    {
        var host = new GameTestHost(seedStore: storedAnswer is null ? null : s => s.SetInt(Consent, storedAnswer.Value));
        host.Start();
        return host;
    }

    private static string Scene(GameTestHost host) => host.Runtime.Scenes.ActiveScene.Name;

    [Theory]
    [InlineData(null)]
    [InlineData(-1)]
    [InlineData(7)] // not an answer the prompt can give: asked again rather than stuck on the splash
    public void Without_an_answer_the_prompt_shows_and_nothing_happens_until_it_is_answered(int? stored)
    {
        using var host = Launch(stored);

        Assert.True(host.Object("GDPRDialoge").ActiveInHierarchy);
        // An unknown answer is reset and not just ignored: a seeded 7 reads back as -1 here.
        Assert.Equal(-1, host.Runtime.Store.GetInt(Consent));
        // Twenty seconds is far beyond the three-second delay, so a countdown that started without
        // an answer would show up as a scene change.
        host.RunFor(20f);
        Assert.Equal("Splash", Scene(host));
        Assert.True(host.Object("GDPRDialoge").ActiveInHierarchy);
        Assert.False(AdsManager.Instance!.AdLayerStarted);
    }

    [Theory]
    [InlineData("AgreeButton", 1)]
    [InlineData("DeclineButton", 0)]
    public void Answering_stores_it_hides_the_prompt_and_loads_the_menu_three_seconds_later(string button, int expected)
    {
        using var folder = new TempDataFolder();
        // The first host must be disposed before the second opens the same folder, so that the
        // relaunch sees only what was saved to disk.
        using (var host = new GameTestHost(folder.Path))
        {
            host.Start();
            host.RunFor(1.5f);
            host.Click(button);

            Assert.Equal(expected, host.ReadSavedStore().GetInt(Consent));
            Assert.False(host.Object("GDPRDialoge").ActiveSelf);
            Assert.True(AdsManager.Instance!.AdLayerStarted);
            // The two runs bracket the delay: 2.95 s after the click the splash is still up, and
            // at 3.05 s the menu has loaded.
            host.RunFor(2.95f);
            Assert.Equal("Splash", Scene(host));
            host.RunFor(0.1f);
            Assert.Equal("MainMenu", Scene(host));
        }

        // The next launch remembers the answer and never asks again.
        using var again = new GameTestHost(folder.Path);
        again.Start();
        Assert.False(again.Object("GDPRDialoge").ActiveSelf);
        again.RunFor(3.2f);
        Assert.Equal("MainMenu", Scene(again));
        Assert.Equal(expected, again.Runtime.Store.GetInt(Consent));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_stored_answer_starts_the_ad_layer_one_frame_in_and_loads_the_menu_three_seconds_later(int stored)
    {
        using var host = Launch(stored);
        Assert.False(host.Object("GDPRDialoge").ActiveSelf);

        // The stored-answer path needs two frames: the first step leaves the ad layer off and the
        // second starts it, so the three seconds are counted from the second.
        host.Step();
        Assert.False(AdsManager.Instance!.AdLayerStarted);
        host.Step();
        Assert.True(AdsManager.Instance.AdLayerStarted);

        host.RunFor(2.95f);
        Assert.Equal("Splash", Scene(host));
        host.RunFor(0.1f);
        Assert.Equal("MainMenu", Scene(host));
        Assert.False(host.Object("GDPRDialoge").ActiveSelf);
        Assert.Equal(stored, host.Runtime.Store.GetInt(Consent));
    }

    [Fact]
    public void The_start_up_services_object_is_kept_for_the_whole_run()
    {
        using var host = Launch(1);
        var services = AdsManager.Instance!;
        host.RunFor(3.2f);
        host.Runtime.Scenes.LoadScene("LevelSelection");
        host.Step(2);

        Assert.Same(services, AdsManager.Instance);
        Assert.False(services.IsDestroyed);
        Assert.Same(host.Runtime.Scenes.Persistent, services.GameObject.Scene);
        // A zero count shows that the launch and both scene changes found the existing object and
        // never fell back to the template.
        Assert.Equal(0, host.Runtime.Log.Count("instance not created********"));
    }

    [Fact]
    public void Instance_makes_a_services_object_from_the_template_when_none_exists()
    {
        using var host = new GameTestHost();
        host.Start("LevelSelection");
        // Reading Instance creates nothing, which makes the next line the first access that can.
        Assert.Null(AdsManager.Instance);

        var made = AdsManager.instance;

        var log = host.Runtime.Log;
        Assert.Equal(1, log.Count("instance not created********"));
        Assert.Equal(0, log.Count("instance already exist********"));
        Assert.Same(made, AdsManager.Instance);
        Assert.Equal("Adsmanager(Clone)", made.Name);
        Assert.Same(host.Runtime.Scenes.Persistent, made.GameObject.Scene);
        Assert.Equal(-1, host.Runtime.Store.GetInt(Consent));

        // The second access returns the same object and logs the other message, so the creation
        // count stays at one.
        Assert.Same(made, AdsManager.instance);
        Assert.Equal(1, log.Count("instance not created********"));
        Assert.Equal(1, log.Count("instance already exist********"));

        // A copy made from the template keeps the scene it was made in.
        host.RunFor(5f);
        Assert.Equal("LevelSelection", Scene(host));
        Assert.False(made.AdLayerStarted);
    }

    [Fact]
    public void A_second_services_object_destroys_itself_and_leaves_the_first_in_place()
    {
        using var host = Launch(1);
        var first = AdsManager.Instance!;

        var copy = host.Runtime.Prefabs.Instantiate(AdsmanagerPrefab.Name);
        // The duplicate is checked only after a frame has run, and the first object's countdown
        // must still reach the menu afterwards.
        host.Step();

        Assert.True(copy.IsDestroyed);
        Assert.Same(first, AdsManager.Instance);
        Assert.False(first.IsDestroyed);
        host.RunFor(3.2f);
        Assert.Equal("MainMenu", Scene(host));
    }

    [Fact]
    public void Once_the_services_object_is_gone_instance_makes_a_new_one()
    {
        using var host = Launch(1);
        var first = AdsManager.Instance!;
        host.Runtime.Destroy(first.GameObject);
        host.Step();

        var next = AdsManager.instance;

        Assert.NotSame(first, next);
        Assert.False(next.IsDestroyed);
        // The launch made its manager without this message, so the single entry belongs to the
        // replacement.
        Assert.Equal(1, host.Runtime.Log.Count("instance not created********"));
    }

    [Fact]
    public void Service_lines_are_written_only_with_the_debug_switch_on()
    {
        using (var quiet = Launch(1))
        {
            quiet.RunFor(3.2f);
            Assert.Equal("MainMenu", Scene(quiet));
            // Only these service lines depend on the switch; the messages about the instance being
            // created or found are checked by other tests with it off.
            Assert.DoesNotContain(quiet.Runtime.Log.Lines, l => l.StartsWith("Adsmanager", StringComparison.Ordinal) || l == "splash deactive");
        }

        using var host = new GameTestHost();
        // A template with the switch on, reached from a scene started on its own.
        host.Runtime.Prefabs.Register(AdsmanagerPrefab.Name, s =>
        {
            var go = s.Create(AdsmanagerPrefab.Name);
            var ads = go.AddComponent<AdsManager>();
            ads.debugLogEnable = true;
            ads.loadNextSceneOnStart = false;
            return go;
        });
        host.Start("LoadingScene");
        host.Step(2);

        // The order shows the nesting: awake and enable run while the object is being
        // instantiated, before the accessor logs that none existed, and start follows later.
        string[] expected = ["Adsmanager Awaked", "instance created in awake", "Adsmanager Enabled", "instance not created********", "Adsmanager Started"];
        var lines = host.Runtime.Log.Lines.Where(expected.Contains).ToArray();
        // Other log lines are filtered out first, and Take ignores later repeats of the expected
        // ones.
        Assert.Equal(expected, lines.Take(expected.Length));
    }

    [Fact]
    public void Scene_load_goes_to_the_next_scene_in_the_build_order()
    {
        using var host = new GameTestHost(seedStore: s => s.SetInt(Consent, 1));
        host.Start("MainMenu");
        host.Step();

        // Instance creates nothing, so this relies on the menu having already brought a manager
        // into being by the end of its first frame.
        AdsManager.Instance!.SceneLoad();
        host.Step();

        Assert.Equal("LevelSelection", Scene(host));
    }
}
