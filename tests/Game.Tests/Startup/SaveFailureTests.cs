/*
 * Checks what the player is told when preferences cannot be written or are partly unreadable, and
 * that play goes on regardless. Three tests boot the whole game over a JSON preference file in a
 * temporary folder, wait for the lobby and count the message boxes under the root canvas. The last
 * one drives StorageNotice directly with a store whose failure text the test sets. The constructor
 * and Dispose bracket each test by creating and deleting the folder and by swapping the static log
 * sink.
 */
using Tapfist.Game.Core.SceneFlow;
using Tapfist.Game.Core.Storage;
using Tapfist.Game.Core.UI;
using Tapfist.Game.Core.Utils;
using Tapfist.Game.Data.Player;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Prefs;
using Tapfist.Game.Tests.Data;
using Tapfist.Game.Lobby;

namespace Tapfist.Game.Tests.Startup;

/// <summary>A data folder that cannot be written: the game starts, plays on and says so once.</summary>
public sealed class SaveFailureTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tapfist-savefail-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink that was in place
    /// before the constructor sets its own.
    /// </summary>
    private readonly Action<LogType, string> _oldSink = Log.Sink;
    private readonly List<string> _log = new();

    public SaveFailureTests()
    {
        Directory.CreateDirectory(_root);
        Log.Sink = (_, m) => _log.Add(m);
    }

    public void Dispose()
    {
        Log.Sink = _oldSink;
        Directory.Delete(_root, true);
    }

    private static HeadlessHost Boot(IPreferenceStore prefs)
    {
        var host = new HeadlessHost(resources: ShippedTables.Provider(), preferences: prefs, sharedDecodes: ShippedTables.Decodes);
        TapfistGame.Install(host.Runtime);
        TapfistGame.Start(host.Runtime);
        return host;
    }

    /// <summary>
    /// The scene name alone is not enough: the lobby can already be the active scene while the
    /// loading cover is still running.
    /// </summary>
    private static bool LobbyUp(HeadlessHost host) => host.Runtime.Scenes.ActiveName == StoreScene.SceneName && !LoadingScene.Loading;

    /// <summary>
    /// With no root canvas the result is an empty array, so the assertions can count boxes without
    /// a null check.
    /// </summary>
    private static MessageBox[] Boxes() => QoUtils.RootCanvas()?.GetComponentsInChildren<MessageBox>() ?? [];

    [Fact]
    public void A_fresh_start_on_a_folder_that_cannot_be_written_reaches_the_lobby_and_says_so_once()
    {
        // The data folder's place is taken by a file: every save, the first one inside the start-up included, fails.
        var blocked = Path.Combine(_root, "data");
        File.WriteAllText(blocked, "not a folder");
        var store = new JsonFilePreferenceStore(Path.Combine(blocked, "preferences.json"));
        using var host = Boot(store);

        Assert.True(host.RunUntil(() => LobbyUp(host), 900), "the start-up stopped");
        host.StepFrames(3);
        var box = Assert.Single(Boxes());
        // Only the start is compared, because the reason that follows comes from the file system.
        // The path named is the folder, not the preferences file.
        Assert.StartsWith($"Progress cannot be saved: {blocked}: ", box.ccText_Text!.Content);
        Assert.Contains(_log, l => l.StartsWith("preferences: cannot save to " + blocked, StringComparison.Ordinal));

        // Play goes on in memory: what the player earns is there, and the next failure says nothing new.
        int gold = PlayerData.Instance.GetGoldNumber();
        PlayerData.Instance.AddGold(25);
        Assert.Equal(gold + 25, PlayerData.Instance.GetGoldNumber());
        // AddGold(25) has failed to save by now. Closing the first box and finding none five
        // frames later shows that the repeated failure did not queue another.
        box.ccconfirm_CustomButton!.onClick!.Invoke();
        host.StepFrames(5);
        Assert.Empty(Boxes());

        // The folder comes back: the next save writes everything kept in memory.
        File.Delete(blocked);
        PlayerData.Instance.AddGold(1);
        Assert.Null(store.SaveFailure);
        // A second store reads the file from disk, so memory cannot hide a missing write. The sum
        // is 25 + 1: the gold earned while saving failed must be written along with the last coin.
        Assert.Equal(gold + 26, new JsonFilePreferenceStore(store.FilePath).GetInt("GoldNumber"));
    }

    [Fact]
    public void Saved_values_left_out_at_load_are_named_in_one_box()
    {
        var file = Path.Combine(_root, "preferences.json");
        // GoldNumber is readable and must survive as 4321, while the Level entry is the one left
        // out. One bad entry must not cost the player the others.
        File.WriteAllText(file, """{"version":1,"values":{"GoldNumber":{"t":"i","v":4321},"Level":{"t":"q","v":"3"}}}""");
        using var host = Boot(new JsonFilePreferenceStore(file));

        Assert.True(host.RunUntil(() => LobbyUp(host), 900));
        host.StepFrames(3);
        var box = Assert.Single(Boxes());
        Assert.StartsWith("Some saved progress could not be read: 1 saved value was left out (Level); the original file is kept as preferences.json.corrupt-", box.ccText_Text!.Content);
        Assert.Equal(4321, PlayerData.Instance.GetGoldNumber());
    }

    [Fact]
    public void Nothing_is_shown_while_saving_works()
    {
        using var host = Boot(new JsonFilePreferenceStore(Path.Combine(_root, "preferences.json")));
        Assert.True(host.RunUntil(() => LobbyUp(host), 900));
        host.StepFrames(3);
        Assert.Empty(Boxes());
    }

    [Fact]
    public void The_notice_waits_for_a_game_scene_and_shows_each_problem_once()
    {
        using var rig = new Ui.UiRig();
        var store = new FailingStore { Failure = "the disk is full" };
        var notice = new StorageNotice();

        // The failure already exists at this first poll, but without a game scene no box may be
        // made. The second poll, with the scene up, must still report it.
        notice.Poll(store, gameSceneUp: false);
        Assert.Null(notice.Shown);
        notice.Poll(store, gameSceneUp: true);
        Assert.Equal("Progress cannot be saved: /data: the disk is full", notice.Shown!.ccText_Text!.Content);
        var first = notice.Shown;
        store.Failure = "the file system is read-only";
        notice.Poll(store, gameSceneUp: true);
        // A different failure arriving while the first box is open must neither replace it nor
        // open another in its place, so the same instance is expected.
        Assert.Same(first, notice.Shown);
    }

    private sealed class FailingStore : MemoryPreferenceStore
    {
        public string? Failure { get; set; }
        public override string Location => "/data";
        /// <summary>
        /// The notice builds its text from Location and this value, which is why the test expects
        /// "/data: the disk is full" after the fixed words.
        /// </summary>
        public override string? SaveFailure => Failure;
    }
}
