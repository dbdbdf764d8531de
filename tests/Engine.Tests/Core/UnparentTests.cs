/*
 * Covers where a child belongs after SetParent(null): it joins the roots of the group its old root
 * was in, either the active scene or the objects that survive a load. Each test creates its own
 * runtime and disposes it at the end.
 */
namespace Shellfall.Engine.Tests.Core;

public class UnparentTests
{
    [Fact]
    public void A_child_set_free_becomes_an_active_root_of_its_hierarchy_scene()
    {
        using var rt = Runtime.CreateHeadless();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        child.Transform.Position = new Vector3(2, 3, 0);

        child.Transform.SetParent(null);

        Assert.True(child.ActiveInHierarchy);
        Assert.Contains(child, SceneManager.GetActiveScene().GetRootGameObjects());
        Assert.Equal(new Vector3(2, 3, 0), child.Transform.Position);
    }

    [Fact]
    public void A_child_of_a_surviving_root_set_free_stays_among_the_survivors()
    {
        using var rt = Runtime.CreateHeadless();
        SceneManager.Register("a", _ => { });
        var keeper = new GameObject("keeper");
        Object.DontDestroyOnLoad(keeper);
        var child = new GameObject("child");
        child.Transform.SetParent(keeper.Transform);

        child.Transform.SetParent(null);
        // Loading an empty scene discards the objects of the old one. Had the freed child been
        // moved to the active scene, it would be destroyed here.
        rt.Scenes.LoadNow("a");

        Assert.True(child);
        Assert.True(child.ActiveInHierarchy);
    }
}
