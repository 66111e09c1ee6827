using System.Numerics;
using Stonewake.Content.Meshes;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Levels;

// Floors, walls, rooms, corridors, stairs, bridges and pillars.
public sealed partial class LevelKit
{
    /// <summary>Thickness of room and corridor walls, metres.</summary>
    public const float WallThickness = 1f;

    /// <summary>Clear height of doorways, metres.</summary>
    public const float DoorHeight = 4f;

    private const float FloorThickness = 1f;

    /// <summary>A stone floor slab whose walkable top is centred on <paramref name="top"/>.</summary>
    public SceneObject Floor(string name, Vector3 top, float sizeX, float sizeZ, float yaw = 0f) =>
        Block(name, top - Vector3.UnitY * (FloorThickness / 2f), new Vector3(sizeX, FloorThickness, sizeZ), Palette.Floor, yaw, tag: FloorTag);

    /// <summary>
    /// A stone wall standing on the segment from <paramref name="start"/> to <paramref name="end"/>
    /// (its base at the start's height), with a dark plinth and cornice.
    /// </summary>
    public void Wall(string name, Vector3 start, Vector3 end, float height, float thickness = WallThickness)
    {
        var along = new Vector2(end.X - start.X, end.Z - start.Z);
        var length = along.Length();
        if (length < 0.01f) return;
        var yaw = MathF.Atan2(along.X, along.Y) * (180f / MathF.PI);
        var foot = ((start + end) / 2f) with { Y = start.Y };
        Block(name, foot + Vector3.UnitY * (height / 2f), new Vector3(thickness, height, length), Palette.Wall, yaw);
        DrawBox(foot + Vector3.UnitY * 0.2f, new Vector3(thickness + 0.16f, 0.4f, length), Palette.Trim, yaw);
        DrawBox(foot + Vector3.UnitY * (height - 0.15f), new Vector3(thickness + 0.24f, 0.3f, length), Palette.Trim, yaw);
    }

    /// <summary>
    /// A walled room: a floor of <paramref name="sizeX"/> by <paramref name="sizeZ"/> metres whose top
    /// is centred on <paramref name="floor"/>, walls just outside it, and framed openings for the
    /// <paramref name="doorways"/>. Corridors meet a doorway at the wall's outer face.
    /// </summary>
    public void Room(string name, Vector3 floor, float sizeX, float sizeZ, float wallHeight, params Doorway[] doorways)
    {
        Floor(name + " Floor", floor, sizeX, sizeZ);
        RoomWalls(name, floor, sizeX, sizeZ, wallHeight, doorways);
    }

    /// <summary>The walls and doorframes of <see cref="Room"/> without its floor, for rooms with pits or split floors.</summary>
    public void RoomWalls(string name, Vector3 floor, float sizeX, float sizeZ, float wallHeight, params Doorway[] doorways)
    {
        ArgumentNullException.ThrowIfNull(doorways);
        foreach (var side in Enum.GetValues<WallSide>()) RoomWall(name, floor, sizeX, sizeZ, wallHeight, side, doorways);
    }

    /// <summary>
    /// A sunken pit of <paramref name="sizeX"/> by <paramref name="sizeZ"/> metres whose rim is centred
    /// on <paramref name="rim"/>: a floor <paramref name="depth"/> metres down and walls lining it up to the rim.
    /// </summary>
    public void Pit(string name, Vector3 rim, float sizeX, float sizeZ, float depth)
    {
        var bottom = rim - Vector3.UnitY * depth;
        Floor(name + " Bottom", bottom, sizeX, sizeZ);
        var hx = sizeX / 2f + WallThickness / 2f;
        var hz = sizeZ / 2f + WallThickness / 2f;
        Wall(name + " Side N", bottom + new Vector3(-hx, 0f, hz), bottom + new Vector3(hx, 0f, hz), depth);
        Wall(name + " Side S", bottom + new Vector3(-hx, 0f, -hz), bottom + new Vector3(hx, 0f, -hz), depth);
        Wall(name + " Side E", bottom + new Vector3(hx, 0f, -hz), bottom + new Vector3(hx, 0f, hz), depth);
        Wall(name + " Side W", bottom + new Vector3(-hx, 0f, -hz), bottom + new Vector3(-hx, 0f, hz), depth);
        // A band of dark kerb stones flush with the floor along the edge, so the drop shows before the hero reaches it.
        const float kerb = 0.35f;
        var band = rim + Vector3.UnitY * 0.012f;
        DrawBox(band + new Vector3(0f, 0f, sizeZ / 2f + kerb / 2f), new Vector3(sizeX + 2f * kerb, 0.02f, kerb), Palette.Trim);
        DrawBox(band - new Vector3(0f, 0f, sizeZ / 2f + kerb / 2f), new Vector3(sizeX + 2f * kerb, 0.02f, kerb), Palette.Trim);
        DrawBox(band + new Vector3(sizeX / 2f + kerb / 2f, 0f, 0f), new Vector3(kerb, 0.02f, sizeZ), Palette.Trim);
        DrawBox(band - new Vector3(sizeX / 2f + kerb / 2f, 0f, 0f), new Vector3(kerb, 0.02f, sizeZ), Palette.Trim);
    }

    /// <summary>A raised stone platform whose top is centred on <paramref name="top"/>, standing on the floor below it, with a gold edge.</summary>
    public void Dais(string name, Vector3 top, float sizeX, float sizeZ, float height)
    {
        Block(name, top - Vector3.UnitY * (height / 2f), new Vector3(sizeX, height, sizeZ), Palette.Trim, tag: FloorTag);
        DrawBox(top - Vector3.UnitY * 0.04f, new Vector3(sizeX + 0.1f, 0.12f, sizeZ + 0.1f), Palette.Gold);
        DrawBox(top + Vector3.UnitY * 0.025f, new Vector3(sizeX - 0.6f, 0.01f, sizeZ - 0.6f), Palette.Floor);
    }

    /// <summary>A walled passage from <paramref name="start"/> to <paramref name="end"/> (floor tops), <paramref name="width"/> metres between its walls.</summary>
    public void Corridor(string name, Vector3 start, Vector3 end, float width, float wallHeight)
    {
        var direction = Flat(end - start);
        var length = direction.Length();
        if (length < 0.01f) return;
        direction /= length;
        var yaw = MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);
        Floor(name + " Floor", (start + end) / 2f, width, length, yaw);
        var side = new Vector3(direction.Z, 0f, -direction.X) * (width / 2f + WallThickness / 2f);
        Wall(name + " Wall L", start - side, end - side, wallHeight);
        Wall(name + " Wall R", start + side, end + side, wallHeight);
    }

    /// <summary>
    /// Stone stairs climbing <paramref name="rise"/> metres over <paramref name="run"/> metres toward
    /// <paramref name="yaw"/>, the lowest step's front edge centred on <paramref name="bottom"/>. The
    /// feet walk an even slope laid over the steps.
    /// </summary>
    public void Stairs(string name, Vector3 bottom, float yaw, float width, float rise, float run)
    {
        var rotation = Rotations.Euler(0f, yaw, 0f);
        var forward = rotation.Rotate(Vector3.UnitZ);
        var steps = Math.Max(2, (int)MathF.Round(rise / 0.25f));
        var mesh = ProceduralMeshes.Stairs(width, rise, run, steps, name);
        Draw(mesh, Palette.Floor, Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(bottom + forward * (run / 2f)));
        var slope = Vector3.Normalize(forward * run + Vector3.UnitY * rise);
        var slopeRotation = Rotations.LookRotation(slope);
        var up = slopeRotation.Rotate(Vector3.UnitY);
        const float thickness = 0.5f;
        var center = bottom + (forward * run + Vector3.UnitY * rise) / 2f - up * (thickness / 2f);
        Collider(name + " Slope", center, new Vector3(width, thickness, MathF.Sqrt(run * run + rise * rise)), slopeRotation, FloorTag);
    }

    /// <summary>
    /// A wooden bridge from <paramref name="start"/> to <paramref name="end"/> (deck tops) with posts
    /// and rails on both sides. A bridge <paramref name="brokenAtEnd"/> ends in splintered planks of
    /// uneven length, one of them hanging into the gap, and a snapped post: the break shows from afar.
    /// </summary>
    public void Bridge(string name, Vector3 start, Vector3 end, float width, bool brokenAtEnd = false)
    {
        var direction = end - start;
        var length = Flat(direction).Length();
        if (length < 0.01f) return;
        var slope = Vector3.Normalize(direction);
        var rotation = Rotations.LookRotation(slope);
        var up = rotation.Rotate(Vector3.UnitY);
        var right = rotation.Rotate(Vector3.UnitX);
        var span = direction.Length();
        const float deck = 0.25f;
        Collider(name + " Deck", (start + end) / 2f - up * (deck / 2f), new Vector3(width, deck, span), rotation, FloorTag);
        var planks = Math.Max(1, (int)(span / 0.5f));
        var pitch = span / planks;
        var whole = brokenAtEnd ? Math.Max(0, planks - 2) : planks;
        for (var i = 0; i < whole; i++)
        {
            var at = start + slope * ((i + 0.5f) * pitch) - up * (deck / 2f);
            var shade = 0.85f + 0.15f * ((i * 7) % 3) / 2f;
            Draw(_box, Palette.Wood, Place(at, rotation, new Vector3(width, deck, pitch - 0.04f)), new Color(shade, shade, shade));
        }
        if (brokenAtEnd) SplinteredEnd(start + slope * (whole * pitch) - up * (deck / 2f), end - up * (deck / 2f), rotation, width, deck);
        var posts = Math.Max(2, (int)MathF.Ceiling(span / 2.5f) + 1);
        foreach (var sign in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var edge = right * (sign * (width / 2f - 0.1f));
            for (var i = 0; i < posts; i++)
            {
                var at = start + direction * ((float)i / (posts - 1)) + edge;
                var snapped = brokenAtEnd && i == posts - 1;
                var height = snapped ? (sign < 0f ? 0.45f : 0.7f) : 1.1f;
                DrawBox(at + Vector3.UnitY * (height / 2f), new Vector3(0.18f, height, 0.18f), Palette.Wood, snapped ? 8f * sign : 0f);
            }
            // A broken bridge's iron rail stops a post short of the break.
            var railEnd = brokenAtEnd ? direction * ((float)(posts - 2) / (posts - 1)) : direction;
            var mid = start + railEnd / 2f + edge + Vector3.UnitY * 1.05f;
            Draw(_box, Palette.Iron, Place(mid, rotation, new Vector3(0.08f, 0.08f, railEnd.Length())));
            Collider(name + " Rail", (start + end) / 2f + edge + Vector3.UnitY * 0.6f, new Vector3(0.2f, 1.2f, span), rotation);
        }
    }

    // The last stretch of a broken bridge's deck, from → to along its length: the planks, split in
    // three lanes, stop short by different amounts, and the shortest lane's plank hangs down into
    // the gap at one side, leaving the middle open to the view.
    private void SplinteredEnd(Vector3 from, Vector3 to, Quaternion rotation, float width, float deck)
    {
        var along = to - from;
        var reach = along.Length();
        if (reach < 0.01f) return;
        var forward = along / reach;
        var right = rotation.Rotate(Vector3.UnitX);
        var lane = width / 3f;
        ReadOnlySpan<float> shortBy = [0.55f, 0.3f, 0.1f];
        for (var j = 0; j < 3; j++)
        {
            var offset = right * ((j - 1) * lane);
            var stretch = MathF.Max(0.1f, reach - shortBy[j]);
            var shade = 0.8f + 0.08f * j;
            Draw(_box, Palette.Wood, Place(from + offset + forward * (stretch / 2f), rotation, new Vector3(lane - 0.04f, deck, stretch)), new Color(shade, shade, shade));
        }
        const float hanging = 1.1f;
        var tip = from - right * lane + forward * (reach - shortBy[0]);
        var droop = rotation * Rotations.Euler(78f, 0f, 9f);
        Draw(_box, Palette.Wood, Place(tip + droop.Rotate(Vector3.UnitZ) * (hanging / 2f), droop, new Vector3(lane - 0.1f, deck * 0.6f, hanging)), new Color(0.7f, 0.7f, 0.7f));
    }

    /// <summary>A round stone pillar standing on <paramref name="foot"/>, with plinth, capital and a gold ring.</summary>
    public void Pillar(string name, Vector3 foot, float height, float radius)
    {
        var plinth = 2f * radius + 0.3f;
        Collider(name, foot + Vector3.UnitY * (height / 2f), new Vector3(plinth, height, plinth), Quaternion.Identity);
        DrawBox(foot + Vector3.UnitY * 0.2f, new Vector3(plinth, 0.4f, plinth), Palette.Trim);
        Draw(_cylinder, Palette.Wall, Place(foot + Vector3.UnitY * (height / 2f), Quaternion.Identity, new Vector3(2f * radius, height - 0.8f, 2f * radius)));
        DrawBox(foot + Vector3.UnitY * (height - 0.2f), new Vector3(plinth, 0.4f, plinth), Palette.Trim);
        Draw(_ring, Palette.Gold, Place(foot + Vector3.UnitY * (height - 0.75f), Quaternion.Identity, new Vector3(2f * radius + 0.06f, 1f, 2f * radius + 0.06f)));
    }

    private void RoomWall(string name, Vector3 floor, float sizeX, float sizeZ, float wallHeight, WallSide side, Doorway[] doorways)
    {
        // Walls run along X on the north and south sides (closing the corners) and along Z east and west.
        var alongX = side is WallSide.North or WallSide.South;
        var half = alongX ? sizeX / 2f + WallThickness : sizeZ / 2f;
        var normal = side switch
        {
            WallSide.North => Vector3.UnitZ,
            WallSide.South => -Vector3.UnitZ,
            WallSide.East => Vector3.UnitX,
            _ => -Vector3.UnitX,
        };
        var axis = alongX ? Vector3.UnitX : Vector3.UnitZ;
        var centre = floor + normal * ((alongX ? sizeZ : sizeX) / 2f + WallThickness / 2f);
        var gaps = new List<(float From, float To)>();
        foreach (var door in doorways)
        {
            if (door.Side == side) gaps.Add((door.Offset - door.Width / 2f, door.Offset + door.Width / 2f));
        }
        gaps.Sort();
        var from = -half;
        var label = $"{name} Wall {side}";
        foreach (var (gapFrom, gapTo) in gaps)
        {
            Wall(label, centre + axis * from, centre + axis * gapFrom, wallHeight);
            Doorframe(label + " Door", centre + axis * ((gapFrom + gapTo) / 2f), axis, gapTo - gapFrom, wallHeight);
            from = gapTo;
        }
        Wall(label, centre + axis * from, centre + axis * half, wallHeight);
    }

    private void Doorframe(string name, Vector3 foot, Vector3 axis, float width, float wallHeight)
    {
        var yaw = MathF.Atan2(axis.X, axis.Z) * (180f / MathF.PI);
        Floor(name + " Threshold", foot, WallThickness, width, yaw);
        if (wallHeight > DoorHeight) Block(name + " Lintel", foot + Vector3.UnitY * ((DoorHeight + wallHeight) / 2f), new Vector3(WallThickness, wallHeight - DoorHeight, width), Palette.Wall, yaw);
        foreach (var sign in (ReadOnlySpan<float>)[-1f, 1f])
        {
            DrawBox(foot + axis * (sign * (width / 2f + 0.2f)) + Vector3.UnitY * (DoorHeight / 2f), new Vector3(WallThickness + 0.3f, DoorHeight, 0.4f), Palette.Trim, yaw);
        }
        DrawBox(foot + Vector3.UnitY * (DoorHeight + 0.2f), new Vector3(WallThickness + 0.3f, 0.4f, width + 0.8f), Palette.Trim, yaw);
        DrawBox(foot + Vector3.UnitY * (DoorHeight + 0.2f), new Vector3(WallThickness + 0.36f, 0.12f, width + 0.9f), Palette.Gold, yaw);
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
