/*
 * Finds where two copies of an object tree differ, using reflection, and returns the differences
 * as readable lines. Differences runs a Walk in two passes: Map pairs up transforms, objects and
 * components by position in the tree, then CompareComponents goes through the fields of each pair.
 * The pairing must be complete first, because a field may refer to a part found later in the tree.
 * Compare is the centre of the second pass: it handles one pair of values and calls back into the
 * field, list and delegate comparisons for what they contain.
 */
using System.Collections;
using System.Reflection;
using Stonewake.Engine.Core;

namespace Stonewake.Testing;

/// <summary>
/// Compares two copies of one template part by part: the object trees (names, tags, layers, flags,
/// local poses), each component's enabled state, and every field of every component, following the
/// objects those fields own (lists, arrays, state objects) a few levels down. A reference into one
/// copy must point to the same place in the other; anything else must be the same object or equal.
/// Registration numbers (slots, serials, lives), physics-library objects and buffers a pooled copy
/// keeps (<see cref="KeptOnReuseAttribute"/>) are not compared, nor where the roots stand.
/// </summary>
public static class CopyComparison
{
    /// <summary>
    /// Objects nested deeper than this are left unopened and produce no difference. A component's
    /// own field values are at depth 1, and plain values are compared at any depth.
    /// </summary>
    private const int MaxDepth = 6;
    /// <summary>
    /// DeclaredOnly suits the climb through base types in CompareFields: reflection does not return
    /// a base class's private fields from the derived type, and without the flag other inherited
    /// fields would be compared twice.
    /// </summary>
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    /// <summary>
    /// Matched as case-sensitive parts of a field name, which also catches the backing fields of
    /// auto-properties. A new field whose name contains one of these words drops out of the
    /// comparison.
    /// </summary>
    private static readonly string[] Unmatched = ["Slot", "Serial", "Life", "Snapshot", "Instance", "Version", "StepPoses", "IsCreated"];

    /// <summary>Every difference found (empty when the copies match), each with its path.</summary>
    public static List<string> Differences(SceneObject a, SceneObject b, params string[] ignoredFields)
    {
        var comparison = new Walk(ignoredFields);
        comparison.Map(a.Transform, b.Transform, a.Name);
        comparison.CompareComponents();
        return comparison.Found;
    }

    private sealed class Walk(string[] ignored)
    {
        /// <summary>
        /// Maps each part of the first copy to its partner in the second. Keys are compared by
        /// identity, so parts that count as equal are not confused.
        /// </summary>
        private readonly Dictionary<object, object> _counterpart = new(ReferenceEqualityComparer.Instance);
        private readonly List<(Component A, Component B, string Path)> _components = [];
        /// <summary>
        /// Pairs already opened, which stops objects that refer to each other from being followed
        /// forever.
        /// </summary>
        private readonly HashSet<(object, object)> _seen = [];

        public List<string> Found { get; } = [];

        public void Map(Transform a, Transform b, string path)
        {
            _counterpart[a] = b;
            _counterpart[a.SceneObject] = b.SceneObject;
            var x = a.SceneObject;
            var y = b.SceneObject;
            Expect(path, "name", x.Name, y.Name);
            Expect(path, "tag", x.Tag, y.Tag);
            Expect(path, "layer", x.Layer, y.Layer);
            Expect(path, "active", (x.ActiveSelf, x.ActiveInHierarchy), (y.ActiveSelf, y.ActiveInHierarchy));
            // The roots stand where each was placed.
            if (a.Parent is not null && _counterpart.ContainsKey(a.Parent)) Compare($"{path}.localPose", (a.LocalPosition, a.LocalRotation, a.LocalScale), (b.LocalPosition, b.LocalRotation, b.LocalScale), 0);
            // Partners are found by index, so with unequal counts the rest of this branch cannot
            // be paired and is left out after one report.
            if (x.Components.Count != y.Components.Count || a.ChildCount != b.ChildCount)
            {
                Found.Add($"{path}: {x.Components.Count} components and {a.ChildCount} children against {y.Components.Count} and {b.ChildCount}");
                return;
            }
            for (var i = 0; i < x.Components.Count; i++)
            {
                var (p, q) = (x.Components[i], y.Components[i]);
                var at = $"{path}[{p.GetType().Name}]";
                // Components of different types get no partner and their fields are not compared.
                if (p.GetType() != q.GetType())
                {
                    Found.Add($"{at}: against {q.GetType().Name}");
                    continue;
                }
                _counterpart[p] = q;
                _components.Add((p, q, at));
            }
            for (var i = 0; i < a.ChildCount; i++) Map(a.GetChild(i), b.GetChild(i), $"{path}/{a.GetChild(i).SceneObject.Name}");
        }

        public void CompareComponents()
        {
            foreach (var (a, b, path) in _components)
            {
                // A part switched on in an earlier life was created then; one never created has nothing to compare yet.
                if (a.IsCreated != b.IsCreated) continue;
                if (a is Behaviour p && b is Behaviour q) Expect(path, "enabled", (p.Enabled, p.IsActiveAndEnabled), (q.Enabled, q.IsActiveAndEnabled));
                CompareFields(a, b, path, 0);
            }
        }

        private void CompareFields(object a, object b, string path, int depth)
        {
            for (var t = a.GetType(); t is not null && t != typeof(object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(Fields))
                {
                    if (Unmatched.Any(f.Name.Contains) || ignored.Contains(f.Name) || f.IsDefined(typeof(KeptOnReuseAttribute))) continue;
                    Compare($"{path}.{f.Name}", f.GetValue(a), f.GetValue(b), depth + 1);
                }
            }
        }

        /// <summary>
        /// Compares one pair of values and records any mismatch under the path. The partner lookup
        /// comes before the same-object test on purpose: if both copies refer to one part of the
        /// first copy, the objects are identical, yet the second copy points into the wrong tree
        /// and that must be reported.
        /// </summary>
        private void Compare(string path, object? a, object? b, int depth)
        {
            if (a is null || b is null)
            {
                if (a is not null || b is not null) Found.Add($"{path}: {a ?? "null"} against {b ?? "null"}");
                return;
            }
            if (_counterpart.TryGetValue(a, out var expected))
            {
                if (!ReferenceEquals(expected, b)) Found.Add($"{path}: points to another part");
                return;
            }
            if (ReferenceEquals(a, b)) return;
            var type = a.GetType();
            if (type != b.GetType())
            {
                Found.Add($"{path}: {type.Name} against {b.GetType().Name}");
                return;
            }
            // Numbers may differ by a small share of their size, or by a fixed amount below 1: a
            // float of 200 may be off by 0.02, one of 0.5 by 0.0001. Equals comes first because it
            // accepts two NaNs or equal infinities, which subtraction would not. Further down the
            // order matters too: scene objects must be caught before their fields would be opened,
            // and lists before other collections, of which only the count is compared.
            if (a is float x) Expect(path, "", x.Equals((float)b) || MathF.Abs(x - (float)b) <= 1e-4f * MathF.Max(1f, MathF.Abs(x)), true, a, b);
            else if (a is double d) Expect(path, "", d.Equals((double)b) || Math.Abs(d - (double)b) <= 1e-6 * Math.Max(1.0, Math.Abs(d)), true, a, b);
            else if (type.IsPrimitive || type.IsEnum || a is string or decimal) Expect(path, "", a, b);
            else if (a is EngineObject or Transform) Found.Add($"{path}: refers to different objects outside the copies");
            else if (type.Namespace?.StartsWith("Jitter2", StringComparison.Ordinal) == true) return;
            else if (a is Delegate p) CompareDelegates(path, p, (Delegate)b, depth);
            else if (depth > MaxDepth || !_seen.Add((a, b))) return;
            else if (a is IList list) CompareLists(path, list, (IList)b, depth);
            else if (a is ICollection collection) Expect(path, "count", collection.Count, ((ICollection)b).Count);
            else CompareFields(a, b, path, depth);
        }

        private void CompareLists(string path, IList a, IList b, int depth)
        {
            if (a.Count != b.Count)
            {
                Found.Add($"{path}: {a.Count} items against {b.Count}");
                return;
            }
            // Items keep the list's own depth, so a list in between does not use up a level.
            for (var i = 0; i < a.Count; i++) Compare($"{path}[{i}]", a[i], b[i], depth);
        }

        private void CompareDelegates(string path, Delegate a, Delegate b, int depth)
        {
            // With the same method, the targets decide: a handler bound to a part of one copy must
            // be bound to its partner in the other.
            if (a.Method != b.Method) Found.Add($"{path}: calls {a.Method.Name} against {b.Method.Name}");
            else Compare($"{path}.Target", a.Target, b.Target, depth);
        }

        /// <summary>
        /// The shown values replace the compared ones in the message. Tolerant comparisons need
        /// this, as they pass only true or false here.
        /// </summary>
        private void Expect<T>(string path, string what, T a, T b, object? shownA = null, object? shownB = null)
        {
            if (!EqualityComparer<T>.Default.Equals(a, b)) Found.Add($"{path}{(what.Length > 0 ? "." + what : "")}: {shownA ?? a} against {shownB ?? b}");
        }
    }
}
