/*
 * Checks that the registry's lists follow the scene as it changes: hiding a mesh, disabling a
 * decal or deactivating an object empties the matching list without a step, while the destroyed
 * light is looked for only after one.
 */
using Stonewake.Engine.Effects;
using Stonewake.Testing;

namespace Stonewake.Engine.Tests.Effects;

public class RenderRegistryTests
{
    [Fact]
    public void Only_active_enabled_renderers_lights_and_decals_are_listed()
    {
        var world = new TestWorld();
        var registry = RenderRegistry.For(world.Runtime);
        var enemy = world.Create("Enemy");
        var body = enemy.AddComponent<MeshRenderer>();
        var marker = enemy.CreateChild("Marker").AddComponent<DecalProjector>();
        var glow = world.Add<LightSource>("Glow");
        Assert.Equal([body], registry.MeshRenderers);
        Assert.Equal([marker], registry.Decals);
        Assert.Equal([glow], registry.Lights);

        body.Visible = false;
        marker.Enabled = false;
        Assert.Empty(registry.MeshRenderers);
        Assert.Empty(registry.Decals);

        // Shown again first, so that only the deactivated object can explain the empty list.
        body.Visible = true;
        enemy.SetActive(false);
        Assert.Empty(registry.MeshRenderers);

        world.Runtime.Destroy(glow.SceneObject);
        world.Step();
        Assert.Empty(registry.Lights);
    }
}
