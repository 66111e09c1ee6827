/*
 * Assembles the hall from generated meshes, particle effects and lights at fixed scene
 * coordinates. Build sets light and fog, then passes one root object to Shell, Arcade, Dais and
 * Portal, which use no results of one another and are tied together only by the shared constants.
 * They add their solid pieces through Place and their fires through Flame or Fire. PortalCentre
 * also aims the menu camera and places its burst, so moving the portal affects MainMenuScene too.
 * The HallPortal that comes back holds the discs, the light and the motes; MainMenuScene ignores
 * it.
 */
using System.Numerics;
using Stonewake.Content.Meshes;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Content.Menus;

/// <summary>
/// The torch-lit stone hall behind the main menu and the intro: a nave of arches and columns along
/// +Z, banners, a red runner, and stairs up to a glowing portal at the far end.
/// </summary>
public static class MenuHall
{
    /// <summary>Centre of the portal's disc, where the menu's flight ends and its burst plays.</summary>
    public static readonly Vector3 PortalCentre = new(0f, 3.95f, 31.6f);

    /// <summary>Where the menu camera stands, looking down the nave at the portal.</summary>
    public static readonly Vector3 ViewPoint = new(0f, 2.3f, -4f);

    private const float HalfWidth = 8f;
    private const float Length = 40f;
    /// <summary>
    /// With Length this puts the hall between z = −6 and z = 34. ViewPoint at −4 must stay inside,
    /// with room for the camera's sway of 0.6 along Z.
    /// </summary>
    private const float NearEnd = -6f;
    /// <summary>
    /// The stairs, dais, braziers and back wall follow this height, but PortalCentre does not: the
    /// disc's lower edge is at 3.95 − 2.6 = 1.35, just above the dais, so raising the dais means
    /// raising the portal by hand.
    /// </summary>
    private const float DaisHeight = 1.2f;
    /// <summary>
    /// Z positions of the arches, in ascending order. Shell hangs banners midway between
    /// neighbours, and Arcade puts torches at the even indices (2, 12 and 22), so a change here
    /// moves all of them.
    /// </summary>
    private static readonly float[] ArchRows = [2f, 7f, 12f, 17f, 22f];

    private static readonly Material Floor = new("Hall floor", Color.FromHex(0x6E675C)) { Pattern = SurfacePattern.Stone, PatternScale = 1.1f };
    private static readonly Material Wall = new("Hall wall", Color.FromHex(0x5E574D)) { Pattern = SurfacePattern.Stone, PatternScale = 0.8f };
    private static readonly Material Trim = new("Hall trim", Color.FromHex(0x8A8173)) { Pattern = SurfacePattern.Stone, PatternScale = 2f };
    private static readonly Material Iron = new("Iron", Color.FromHex(0x3C3A38)) { Pattern = SurfacePattern.Metal, Gloss = 0.6f };
    private static readonly Material Gilt = new("Gilt", Color.FromHex(0xC9982E)) { Pattern = SurfacePattern.Metal, Gloss = 0.8f };
    private static readonly Material Banner = new("Banner cloth", Color.FromHex(0x5A1C1A)) { Pattern = SurfacePattern.Noise, PatternScale = 0.6f };
    private static readonly Material Runner = new("Runner cloth", Color.FromHex(0x4A1716)) { Pattern = SurfacePattern.Noise, PatternScale = 0.4f };
    /// <summary>
    /// Unlit, like the portal materials below, so the coals keep their full colour in a hall whose
    /// sun has an intensity of only 0.25.
    /// </summary>
    private static readonly Material Coals = new("Coals", Color.FromHex(0xFF7A2A)) { Emission = Color.FromHex(0xC24A10), Unlit = true };
    private static readonly Material PortalDeep = new("Portal deep", Color.FromHex(0x1E6E7C)) { Emission = Color.FromHex(0x12505C), Unlit = true };
    private static readonly Material PortalGlow = new("Portal glow", Color.FromHex(0x5CC8D6)) { Emission = Color.FromHex(0x2E9CAC), Unlit = true };
    private static readonly Material PortalHeart = new("Portal heart", Color.FromHex(0xC8F6FA)) { Emission = Color.FromHex(0x9CE8F0), Unlit = true };

    private static readonly Color TorchColour = Color.FromHex(0xFF9A48);

    /// <summary>Builds the hall into <paramref name="scene"/>; returns the portal's glowing parts, for a scene that closes it.</summary>
    public static HallPortal Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Environment(scene);
        var root = scene.CreateObject("Hall");
        Shell(root);
        Arcade(root);
        Dais(root);
        return Portal(root);
    }

    private static void Environment(Scene scene)
    {
        var environment = EnvironmentSettings.For(scene);
        environment.AmbientColor = Color.FromHex(0x2A2A34);
        environment.FogMode = FogMode.Linear;
        // The same colour as the menu camera's background, so distant stone fades into the
        // backdrop without a visible edge.
        environment.FogColor = Color.FromHex(0x0E0C0A);
        // From ViewPoint the back wall is about 36 away, roughly 70 percent of the way from start
        // to end ((36 − 12) / 34), so it begins dim and clears as the camera flies towards it.
        environment.FogStart = 12f;
        environment.FogEnd = 46f;
        environment.Sun.Direction = Vector3.Normalize(new Vector3(-0.3f, -0.9f, 0.3f));
        environment.Sun.Color = Color.FromHex(0x8090B8);
        environment.Sun.Intensity = 0.25f;
    }

    private static void Shell(SceneObject root)
    {
        // One floor cell per unit of length, 40 in all, which matches the 16 cells written out for
        // the width of 16; a change to HalfWidth needs that number changed as well.
        var cells = (int)Length;
        var centreZ = NearEnd + Length / 2f;
        Place(root, "Floor", ProceduralMeshes.Plane(HalfWidth * 2f, Length, 16, cells), Floor, new Vector3(0f, 0f, centreZ));
        var wall = ProceduralMeshes.Box(new Vector3(0.8f, 9f, Length));
        // The shift of 0.4 is half the wall's thickness, which puts the inner faces exactly at x =
        // ±HalfWidth. The ceiling is 1.6 wider than the nave so that it covers both walls.
        Place(root, "Wall west", wall, Wall, new Vector3(-HalfWidth - 0.4f, 4.5f, centreZ));
        Place(root, "Wall east", wall, Wall, new Vector3(HalfWidth + 0.4f, 4.5f, centreZ));
        Place(root, "Ceiling", ProceduralMeshes.Box(new Vector3(HalfWidth * 2f + 1.6f, 0.6f, Length)), Wall, new Vector3(0f, 9.3f, centreZ));

        // The red runner down the middle with gilt edges.
        var runnerLength = 26f;
        // The runner starts at z = −3 and ends at 23, one unit before the stairs.
        var runnerZ = -3f + runnerLength / 2f;
        Place(root, "Runner", ProceduralMeshes.Box(new Vector3(2.4f, 0.03f, runnerLength)), Runner, new Vector3(0f, 0.015f, runnerZ));
        // The edges begin where the runner's cloth stops, at x = ±1.2, and their tops stand about
        // 0.005 higher, so the gilt and the red never share a surface.
        var edge = ProceduralMeshes.Box(new Vector3(0.12f, 0.035f, runnerLength));
        Place(root, "Runner edge west", edge, Gilt, new Vector3(-1.26f, 0.018f, runnerZ));
        Place(root, "Runner edge east", edge, Gilt, new Vector3(1.26f, 0.018f, runnerZ));

        // Banners between the arches on both walls.
        var cloth = ProceduralMeshes.Box(new Vector3(0.08f, 3.4f, 1.5f));
        var rod = ProceduralMeshes.Cylinder(0.05f, 1.9f, 8);
        var hem = ProceduralMeshes.Box(new Vector3(0.1f, 0.16f, 1.5f));
        // Stops one short of the end because each step reads the next row too: five rows give four
        // positions, 4.5, 9.5, 14.5 and 19.5.
        for (var i = 0; i < ArchRows.Length - 1; i++)
        {
            var z = (ArchRows[i] + ArchRows[i + 1]) / 2f;
            foreach (var side in new[] { -1f, 1f })
            {
                // Multiplying by side mirrors each offset for the opposite wall. The cloth's
                // centre is at 7.94 and its back at 7.98, which leaves a gap of 0.02 to the wall;
                // the hem and rod are moved slightly further into the nave.
                var x = side * (HalfWidth - 0.06f);
                Place(root, "Banner", cloth, Banner, new Vector3(x, 4.6f, z));
                Place(root, "Banner hem", hem, Gilt, new Vector3(x - side * 0.01f, 2.98f, z));
                // The cylinder stands upright by default, so it is turned to lie along the wall.
                // At 6.35 with a radius of 0.05, it rests on the cloth's top edge at 6.3.
                Place(root, "Banner rod", rod, Iron, new Vector3(x - side * 0.08f, 6.35f, z), Rotations.Euler(90f, 0f, 0f));
            }
        }
    }

    private static void Arcade(SceneObject root)
    {
        var arch = ProceduralMeshes.Arch(HalfWidth * 2f, 9f, 0.7f, 8.6f, 3.2f, 16);
        var column = ProceduralMeshes.Cylinder(0.5f, 5.6f, 16);
        var plinth = ProceduralMeshes.Box(new Vector3(1.4f, 0.5f, 1.4f));
        var capital = ProceduralMeshes.Box(new Vector3(1.3f, 0.35f, 1.3f));
        var bracket = ProceduralMeshes.Box(new Vector3(0.5f, 0.12f, 0.12f));
        var cup = ProceduralMeshes.Cylinder(0.16f, 0.22f, 10);
        foreach (var z in ArchRows)
        {
            Place(root, "Arch", arch, Wall, new Vector3(0f, 0f, z));
            foreach (var side in new[] { -1f, 1f })
            {
                var x = side * 4.8f;
                // The shaft runs from the floor to 5.6. The plinth encloses its lowest 0.5 and the
                // capital spans 5.525 to 5.875, overlapping the top so that no gap shows. The
                // shift of −0.55 sets the column on the camera's side of the arch.
                Place(root, "Column", column, Trim, new Vector3(x, 2.8f, z - 0.55f));
                Place(root, "Plinth", plinth, Trim, new Vector3(x, 0.25f, z - 0.55f));
                Place(root, "Capital", capital, Trim, new Vector3(x, 5.7f, z - 0.55f));
            }
        }
        // Torches on the columns of every other arch, facing into the nave.
        for (var i = 0; i < ArchRows.Length; i += 2)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // The column's inner face is at 4.3, so the cup hangs clear of it at 4.05. The
                // bracket reaches from 4.0 to 4.5 and so ends inside the column, which makes the
                // joint look solid.
                var sconce = new Vector3(side * 4.05f, 3.3f, ArchRows[i] - 0.55f);
                Place(root, "Torch bracket", bracket, Iron, sconce + new Vector3(side * 0.2f, -0.12f, 0f));
                Place(root, "Torch cup", cup, Iron, sconce);
                Flame(root, "Torch", sconce + new Vector3(0f, 0.14f, 0f), 9f, 1.7f, 0.7f);
            }
        }
    }

    private static void Dais(SceneObject root)
    {
        // The flight is 2.4 deep and centred on 25.2, so it ends at 26.4, exactly where the dais
        // begins; move the two together.
        Place(root, "Stairs", ProceduralMeshes.Stairs(9f, DaisHeight, 2.4f, 5), Trim, new Vector3(0f, 0f, 25.2f));
        Place(root, "Dais", ProceduralMeshes.Box(new Vector3(12f, DaisHeight, 8f)), Trim, new Vector3(0f, DaisHeight / 2f, 30.4f));
        var bowl = ProceduralMeshes.Cylinder(0.55f, 0.3f, 16);
        var stem = ProceduralMeshes.Cylinder(0.12f, 1f, 10);
        var coals = ProceduralMeshes.Sphere(0.42f, 12, 6);
        foreach (var side in new[] { -1f, 1f })
        {
            var foot = new Vector3(side * 3.6f, DaisHeight, 28.6f);
            Place(root, "Brazier stem", stem, Iron, foot + new Vector3(0f, 0.5f, 0f));
            Place(root, "Brazier bowl", bowl, Gilt, foot + new Vector3(0f, 1.12f, 0f));
            // Flattening the sphere to 0.35 leaves it about 0.147 high above its centre. Its top
            // is then at 1.347 over the foot, just proud of the bowl's rim at 1.27.
            Place(root, "Brazier coals", coals, Coals, foot + new Vector3(0f, 1.2f, 0f), scale: new Vector3(1f, 0.35f, 1f));
            var fire = Fire(root, "Brazier fire", foot + new Vector3(0f, 1.3f, 0f));
            // Fire returns torch-sized settings, which are enlarged here for the wider bowl.
            // Unlike Flame, it adds no light source.
            fire.RateOverTime = 45f;
            fire.StartSize = new FloatRange(0.25f, 0.5f);
            fire.ShapeRadius = 0.3f;
        }
    }

    private static HallPortal Portal(SceneObject root)
    {
        // The arch is placed by its base and the box behind it by its centre, hence the extra half
        // height there. Both fill the 7.8 between the dais and the ceiling.
        Place(root, "Back wall", ProceduralMeshes.Arch(HalfWidth * 2f, 9f - DaisHeight, 0.8f, 6f, 2.4f, 16), Wall, new Vector3(0f, DaisHeight, 32.2f));
        // Stone behind the arch's opening, so no void shows beside the portal when the hall is lit.
        Place(root, "Back plate", ProceduralMeshes.Box(new Vector3(HalfWidth * 2f, 9f - DaisHeight, 0.3f)), Wall, new Vector3(0f, DaisHeight + (9f - DaisHeight) / 2f, 32.9f));
        // Three discs, each a little nearer and smaller, give the portal a bright heart; behind them
        // waits the stone seal that shows once they have gone.
        var facing = Rotations.Euler(90f, 0f, 0f);
        // +Z leads away from the viewer, so at +0.05 the seal is hidden by the deep disc of the
        // same radius. It belongs to the root, not to the discs' parent, and so remains when that
        // is switched off.
        Place(root, "Portal seal", ProceduralMeshes.Cylinder(2.6f, 0.06f, 32), Trim, PortalCentre + new Vector3(0f, 0f, 0.05f), facing);
        // A parent of their own lets the receiver of the HallPortal act on all three discs through
        // one object.
        var discs = root.CreateChild("Portal discs");
        discs.Transform.Position = PortalCentre;
        Place(discs, "Portal deep", ProceduralMeshes.Cylinder(2.6f, 0.06f, 32), PortalDeep, PortalCentre, facing);
        Place(discs, "Portal glow", ProceduralMeshes.Cylinder(1.9f, 0.06f, 32), PortalGlow, PortalCentre + new Vector3(0f, 0f, -0.08f), facing);
        Place(discs, "Portal heart", ProceduralMeshes.Cylinder(0.9f, 0.06f, 24), PortalHeart, PortalCentre + new Vector3(0f, 0f, -0.16f), facing);
        Place(root, "Portal rim", ProceduralMeshes.Torus(2.7f, 0.16f, 40, 10), Gilt, PortalCentre, Rotations.Euler(90f, 0f, 0f));
        var light = root.CreateChild("Portal light");
        // Placed 1.2 towards the nave, so that the light falls on the rim and the back wall from
        // the front.
        light.Transform.Position = PortalCentre + new Vector3(0f, 0f, -1.2f);
        var glow = light.AddComponent<LightSource>();
        glow.Color = Color.FromHex(0x7FD8E6);
        glow.Intensity = 2.2f;
        glow.Range = 12f;

        var motes = root.CreateChild("Portal motes");
        motes.Transform.Position = PortalCentre + new Vector3(0f, 0f, -0.2f);
        motes.Transform.Rotation = Rotations.Euler(180f, 0f, 0f);
        var drift = motes.AddComponent<ParticleEffect>();
        drift.Shape = EmitterShape.Sphere;
        // Less than the disc's radius of 2.6, so the motes start within the rim. At 24 a second
        // and 2.25 seconds of life on average, about 54 are alive at once.
        drift.ShapeRadius = 2.2f;
        drift.RateOverTime = 24f;
        drift.StartLifetime = new FloatRange(1.5f, 3f);
        drift.StartSpeed = new FloatRange(0.1f, 0.4f);
        drift.StartSize = new FloatRange(0.05f, 0.12f);
        drift.StartColor = Color.FromHex(0xBFF4FA);
        drift.ColorOverLifetime = Gradient.FadeOut(Color.White);
        return new HallPortal(discs, glow, drift);
    }

    /// <summary>A torch: a flickering flame and its warm light.</summary>
    private static void Flame(SceneObject root, string name, Vector3 position, float range, float intensity, float size)
    {
        var fire = Fire(root, name, position);
        // The size is relative to 0.7, at which the range equals Fire's own 0.12 to 0.26; a size
        // of 1.4 would double it. This must follow the call to Fire, which sets the range first.
        fire.StartSize = new FloatRange(0.12f * size / 0.7f, 0.26f * size / 0.7f);
        var light = fire.SceneObject.AddComponent<LightSource>();
        light.Color = TorchColour;
        light.Intensity = intensity;
        light.Range = range;
    }

    private static ParticleEffect Fire(SceneObject root, string name, Vector3 position)
    {
        var obj = root.CreateChild(name);
        obj.Transform.Position = position;
        // Turns the emitter so that its cone opens upwards instead of along the nave.
        obj.Transform.Rotation = Rotations.Euler(-90f, 0f, 0f);
        var fire = obj.AddComponent<ParticleEffect>();
        fire.StartLifetime = new FloatRange(0.35f, 0.7f);
        fire.StartSpeed = new FloatRange(0.5f, 1.1f);
        fire.StartSize = new FloatRange(0.12f, 0.26f);
        fire.RateOverTime = 32f;
        fire.ConeAngle = 10f;
        fire.ShapeRadius = 0.07f;
        fire.StartColor = new ColorRange(Color.FromHex(0xFFC060), Color.FromHex(0xFF7A2A));
        fire.SizeOverLifetime = Curve.Linear(1f, 0.2f);
        fire.ColorOverLifetime = Gradient.FadeOut(Color.White);
        return fire;
    }

    private static void Place(SceneObject root, string name, Mesh mesh, Material material, Vector3 position, Quaternion? rotation = null, Vector3? scale = null)
    {
        var obj = root.CreateChild(name);
        // The position is in scene coordinates even under a parent that is itself moved: the
        // portal's discs pass PortalCentre although their parent already stands there. Leaving out
        // rotation or scale gives an unturned piece at its mesh's own size.
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation ?? Quaternion.Identity;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        var renderer = obj.AddComponent<MeshRenderer>();
        // Callers pass one mesh to many pieces, such as all the columns, so altering a mesh
        // afterwards would change each piece that uses it.
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = true;
    }
}
