/*
 * Checks the names a level file uses against LevelCatalogue and adds each problem to the report
 * with its JSON path, carrying on after a problem so that one pass gathers many. Check covers
 * music, guards and encounter enemies itself and hands each mechanism to Mechanism, which tests
 * its template, parameters and links. LevelLoader indexes the same music, mechanism and enemy
 * tables directly, so a name that slipped through would throw during the build.
 */
using System.Text.Json;
using Stonewake.Content.Levels.Format;
using Stonewake.Content.Levels.Loading;

namespace Stonewake.Content.Levels.Validation;

/// <summary>Every stable name is in the catalogue, every parameter is the template's and of its type, every link names placements of the kinds it takes.</summary>
public static class CatalogueRule
{
    public static void Check(LevelFile file, LevelReport report)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(report);
        Known(LevelCatalogue.Music.Keys, file.Music, "$.music", "music", report);
        // Grouping first keeps a repeated id from making ToDictionary throw; links to such an id
        // are judged by the template of its first placement.
        var templates = file.Mechanisms.GroupBy(static m => m.Id).ToDictionary(static g => g.Key, static g => g.First().Template);
        for (var i = 0; i < file.Mechanisms.Count; i++) Mechanism(file.Mechanisms[i], $"$.mechanisms[{i}]", templates, report);
        for (var z = 0; z < file.Guards.Count; z++)
        {
            for (var i = 0; i < file.Guards[z].Guards.Count; i++) Known(LevelCatalogue.Enemies.Keys, file.Guards[z].Guards[i].Enemy, $"$.guards[{z}].guards[{i}].enemy", "enemy", report);
        }
        for (var e = 0; e < file.Encounters.Count; e++)
        {
            var waves = file.Encounters[e].Waves;
            for (var w = 0; w < waves.Count; w++)
            {
                for (var i = 0; i < waves[w].Enemies.Count; i++)
                {
                    var enemy = waves[w].Enemies[i];
                    var path = $"$.encounters[{e}].waves[{w}].enemies[{i}]";
                    Known(LevelCatalogue.Enemies.Keys, enemy.Enemy, path + ".enemy", "enemy", report);
                    // A variant is optional, so null is passed over without a report.
                    if (enemy.Variant is { } variant) Known(LevelCatalogue.Variants.Keys, variant, path + ".variant", "variant", report);
                }
            }
        }
    }

    private static void Mechanism(MechanismEntry entry, string path, Dictionary<string, string> templates, LevelReport report)
    {
        // Without a known template there are no parameters or links to compare with, and the
        // lookup below would throw.
        if (!Known(LevelCatalogue.Mechanisms.Keys, entry.Template, path + ".template", "template", report)) return;
        var kind = LevelCatalogue.Mechanisms[entry.Template];
        foreach (var (name, value) in entry.Parameters)
        {
            var parameterPath = $"{path}.parameters.{name}";
            if (kind.Parameter(name) is not { } parameter)
            {
                report.Add(parameterPath, $"template '{kind.Name}' has no parameter '{name}'{Suggest(name, kind.Parameters.Select(static p => p.Name))}");
            }
            else if (ParameterReader.TryRead(value, parameter.Type, out var problem) is null)
            {
                // TryRead returns null only together with a problem; a false flag comes back as a
                // boxed value and so passes.
                report.Add(parameterPath, problem!);
            }
        }
        foreach (var (name, value) in entry.Links)
        {
            var linkPath = $"{path}.links.{name}";
            if (kind.Link(name) is not { } link)
            {
                report.Add(linkPath, $"template '{kind.Name}' has no link '{name}'{Suggest(name, kind.Links.Select(static l => l.Name))}");
                // The link's shape and targets cannot be judged without its declaration.
                continue;
            }
            Link(link, value, linkPath, templates, report);
        }
        foreach (var link in kind.Links)
        {
            // Only the presence of the key counts here. A link that is written but malformed has
            // been reported above and is not also called missing.
            if (link.Required && !entry.Links.ContainsKey(link.Name)) report.Add(path + ".links", $"template '{kind.Name}' needs link '{link.Name}' ({link.Summary})");
        }
    }

    private static void Link(MechanismLink link, JsonElement value, string path, Dictionary<string, string> templates, LevelReport report)
    {
        // A single id is accepted even where a list is allowed, while a list is refused for a link
        // that takes one. An empty list passes, since All is true for no elements.
        var shapeFits = value.ValueKind == JsonValueKind.String
            || (link.Many && value.ValueKind == JsonValueKind.Array && value.EnumerateArray().All(static v => v.ValueKind == JsonValueKind.String));
        if (!shapeFits)
        {
            report.Add(path, link.Many ? "expected an id or a list of ids" : "expected one id");
            return;
        }
        // Each id is judged by itself, so a list with two bad ids gives two reports at the same
        // path. An id that does not resolve gets a suggestion; one that resolves to the wrong
        // template gets the list of accepted ones.
        foreach (var id in LinkIds.Of(value))
        {
            if (!templates.TryGetValue(id, out var template)) report.Add(path, $"id '{id}' does not resolve to a mechanism{Suggest(id, templates.Keys)}");
            else if (!link.Templates.Contains(template)) report.Add(path, $"'{id}' is a {template}; link '{link.Name}' takes {string.Join(" or ", link.Templates)}");
        }
    }

    /// <summary>
    /// Reports the unknown name itself and returns false, so a caller only has to decide whether it
    /// can go on.
    /// </summary>
    private static bool Known(IEnumerable<string> names, string name, string path, string what, LevelReport report)
    {
        if (names.Contains(name)) return true;
        report.Add(path, $"unknown {what} '{name}'{Suggest(name, names)}");
        return false;
    }

    private static string Suggest(string name, IEnumerable<string> known) => LevelShapeCheck.Suggestion(name, known);
}
