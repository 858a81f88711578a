/*
 * Checks how ResourceManager loads templates, keeps them in a cache and lends out pooled effect
 * objects. Each test opens a GameFixture first, because ResourceManager.me, the log and the frame
 * steps all belong to that world. The pool tests follow one cycle: cache the effect, take objects,
 * give them back by hand or by timer, then inspect the pool entries in dictPool. The failure tests
 * read the logged text as well as the result, so changing a message breaks them.
 */
using Moonquill.Engine;

namespace Moonquill.Tests.Presentation;

public class ResourceManagerTests
{
    /// <summary>
    /// Pools are keyed by folder plus name, while the effect methods take the bare name, so
    /// dictPool has to be read with this joined path.
    /// </summary>
    private const string Fx = Defines.PrefabPath.fx + Defines.PrefabName.tileExploreFx;

    [Fact]
    public void Every_template_name_exists_and_parses()
    {
        using var g = new GameFixture();
        foreach (var (folder, name) in Defines.AllPrefabs)
        {
            // The path is passed as the failure message, so a broken template can be told from the
            // others in the loop.
            Assert.True(ResourceManager.me.LoadPrefabImmedialyWithoutCache(folder + name) != null, folder + name);
        }
        Assert.DoesNotContain(g.log.Errors, e => e.StartsWith("Can not load prefab", StringComparison.Ordinal));
    }

    [Fact]
    public void Giving_back_25_of_a_pool_keeps_20_inactive_and_destroys_5()
    {
        using var g = new GameFixture();
        var rm = ResourceManager.me;
        rm.CacheEffectPrefab(Defines.PrefabName.tileExploreFx);
        // ToList runs the 25 takes once; a lazy query would take new objects each time it was
        // enumerated. Nothing is given back in between, so all 25 must be different objects.
        var taken = Enumerable.Range(0, 25).Select(_ => rm.GetFxFromPool(Defines.PrefabName.tileExploreFx)!).ToList();
        Assert.Equal(25, taken.Distinct().Count());
        foreach (var go in taken)
        {
            rm.ReturnFxToPool(Defines.PrefabName.tileExploreFx, go);
        }
        g.t.Step();
        var pool = rm.dictPool[Fx].pool;
        // The pool keeps at most 20 idle entries: 25 given back are 20 kept and 5 destroyed.
        Assert.Equal(20, pool.Count);
        Assert.All(pool, e => Assert.True(e.isAvalible && !e.go.activeSelf));
        Assert.Equal(5, taken.Count(go => go.destroyed));
    }

    [Fact]
    public void A_take_drops_entries_destroyed_with_their_scene()
    {
        using var g = new GameFixture();
        var rm = ResourceManager.me;
        rm.CacheEffectPrefab(Defines.PrefabName.tileExploreFx);
        var first = rm.GetFxFromPool(Defines.PrefabName.tileExploreFx)!;
        rm.ReturnFxToPool(Defines.PrefabName.tileExploreFx, first);
        g.world.sceneManager.Register("Other", _ => { });
        SceneManager.LoadScene("Other");
        // The scene change is carried out during this step and destroys the idle object while its
        // pool entry still refers to it.
        g.t.Step();
        Assert.True(first.destroyed);
        var next = rm.GetFxFromPool(Defines.PrefabName.tileExploreFx)!;
        Assert.NotSame(first, next);
        // One entry means that the dead one was removed during the take, not merely skipped.
        Assert.Single(rm.dictPool[Fx].pool);
    }

    [Fact]
    public void Effect_with_a_life_time_comes_back_by_itself_and_a_stale_timer_leaves_a_new_user_alone()
    {
        using var g = new GameFixture();
        var rm = ResourceManager.me;
        rm.CacheEffectPrefab(Defines.PrefabName.tileExploreFx);
        var fx = rm.GetFxFromPoolWithAutoReturnToPool(Defines.PrefabName.tileExploreFx, 2f)!;
        fx.SetActive(true);
        // 1.9 s is just inside the life time of 2 s, and the next 0.2 s carry the clock past it.
        g.world.StepSeconds(1.9f);
        Assert.True(fx.activeSelf);
        g.world.StepSeconds(0.2f);
        Assert.False(fx.activeSelf);
        Assert.True(rm.dictPool[Fx].pool.Single().isAvalible);

        var again = rm.GetFxFromPoolWithAutoReturnToPool(Defines.PrefabName.tileExploreFx, 1f)!;
        // Giving the object back by hand leaves its 1 s timer behind. The next take gets the same
        // object, and after 1.5 s that old timer must not have switched it off for its new user.
        rm.ReturnFxToPool(Defines.PrefabName.tileExploreFx, again);
        var third = rm.GetFxFromPool(Defines.PrefabName.tileExploreFx)!;
        third.SetActive(true);
        g.world.StepSeconds(1.5f);
        Assert.Same(again, third);
        Assert.True(third.activeSelf);
    }

    [Fact]
    public void Missing_template_is_reported_once_through_the_cache()
    {
        using var g = new GameFixture();
        var rm = ResourceManager.me;
        rm.LoadPrefab("Prefabs/Fx/nothingHere", null);
        // Starting with a real object makes the null check below prove that the callback ran and
        // delivered null.
        GameObject? result = GameObject.CreateTemplate("x");
        rm.LoadPrefab("Prefabs/Fx/nothingHere", t => result = t);
        Assert.Null(result);
        // Two loads but one error line: the failed result is remembered, so the second load does
        // not report it again.
        Assert.Equal(1, g.log.Count("Can not load prefab:Prefabs/Fx/nothingHere"));
        Assert.Null(rm.GetPrefab("Prefabs/Fx/nothingHere"));
        Assert.Null(rm.GetPrefab("Prefabs/Fx/neverCached"));
        Assert.Contains("Prefab Prefabs/Fx/neverCached does not exist in cache. Please it before use ( call LoadPrefab in GameManagerScr )", g.log.Errors);
    }

    [Fact]
    public void Give_back_errors_are_logged_and_handled()
    {
        using var g = new GameFixture();
        var rm = ResourceManager.me;
        var stray = new GameObject("stray");
        rm.ReturnToPool("Prefabs/Fx/unpooled", stray);
        Assert.Contains("Pool does not exist:Prefabs/Fx/unpooled", g.log.Errors);
        // With no pool for the path, the object is destroyed. An object that an existing pool does
        // not know is only logged and stays alive, as the second half shows.
        Assert.True(stray.destroyed);

        rm.CacheEffectPrefab(Defines.PrefabName.tileExploreFx);
        rm.GetFxFromPool(Defines.PrefabName.tileExploreFx);
        var other = new GameObject("other");
        rm.ReturnFxToPool(Defines.PrefabName.tileExploreFx, other);
        Assert.Contains("Bug ====> Can not find object in pool [name:other]", g.log.Errors);
        Assert.False(other.destroyed);
    }

    [Fact]
    public void Asynchronous_load_reports_progress_each_frame_then_names_the_instance_after_its_path()
    {
        using var g = new GameFixture();
        var owner = new GameObject("owner").AddComponent<ProbeHost>();
        var progress = new List<int>();
        GameObject? made = null;
        string? failed = null;
        ResourceManager.LoadCreatePrefabAsync(owner, "Prefabs/Popup/messageBox", progress.Add, go => made = go, e => failed = e);
        Assert.Empty(progress);
        g.t.Step(TemplateLoadRequest.LoadFrames + 1);
        // The reports are thirds cut to whole percent, one per frame, and none is made during the
        // call itself.
        Assert.Equal(new[] { 33, 66, 100 }, progress);
        // The slashes of the path become underscores in the object's name.
        Assert.Equal("Prefabs_Popup_messageBox", made?.name);
        Assert.Null(failed);
        Assert.Contains("LoadCreatePrefabAsyncByTime => Prefabs/Popup/messageBox", g.log.Lines);

        ResourceManager.LoadCreatePrefabAsync(owner, "Prefabs/Popup/gone", null, null, e => failed = e);
        g.t.Step(TemplateLoadRequest.LoadFrames + 1);
        Assert.Equal("Fail load prefab at:Prefabs/Popup/gone", failed);
    }

    /// <summary>
    /// In order: text that is no JSON, a root that is no object, an unknown component type, a
    /// position with too few numbers and a colour that cannot be read.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"name\":\"x\",\"components\":[{\"type\":\"Wobbler\"}]}")]
    [InlineData("{\"name\":\"x\",\"pos\":[1]}")]
    [InlineData("{\"name\":\"x\",\"components\":[{\"type\":\"Image\",\"color\":\"red\"}]}")]
    public void Malformed_layout_is_refused_with_a_reason(string json)
    {
        using var g = new GameFixture();
        Assert.Null(TemplateLoader.Parse(json, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    /// <summary>
    /// An empty component is enough here, because the asynchronous load only needs one as its
    /// owner.
    /// </summary>
    private sealed class ProbeHost : Component
    {
    }
}
