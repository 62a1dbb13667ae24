/*
 * Checks ContentLoader's tables of field names from two sides. One theory compares each table with
 * the property names in the serializer's metadata for the matching shape, so a field added to only
 * one of them fails. The other takes required fields out of a content folder one at a time and
 * expects the loader to name the file, the path and the fault. Both get their rows from the
 * loader's own tables, so a new field brings its own cases.
 */
using System.Text.Json.Serialization.Metadata;
using Xunit;

namespace Quillmoor.Tests;

public sealed class FieldRulesTests : FrameworkTest
{
    // Each settings file's rules beside the fields its shape holds, as the serializer names them.
    public static TheoryData<string, string[], string[]> Tables => new()
    {
        { "game.json", [.. ContentLoader.GameFields], Fields(ContentJsonContext.Default.GameSettingsData) },
        { "player.json", [.. ContentLoader.PlayerFields], Fields(ContentJsonContext.Default.PlayerSettingData) },
        { "enemies.json", [.. ContentLoader.EnemyFields], Fields(ContentJsonContext.Default.EnemySettingsData) },
        { "main-camera.json", [.. ContentLoader.MainCameraFields], Fields(ContentJsonContext.Default.MainCameraSettingsData) },
        { "main-camera.json pose", [.. ContentLoader.PoseFields], Fields(ContentJsonContext.Default.MainCameraStateData) },
        { "follow-camera.json", [.. ContentLoader.FollowCameraFields], Fields(ContentJsonContext.Default.SmartCameraFollowerSettingsData) },
    };

    // Every field a settings file must give, as a path for ContentFolder.Edit.
    public static TheoryData<string, string> RequiredFields
    {
        get
        {
            var data = new TheoryData<string, string>();
            AddAll(data, "game.json", ContentLoader.GameFields);
            AddAll(data, "player.json", ContentLoader.PlayerFields);
            AddAll(data, "enemies.json", ContentLoader.EnemyFields);
            AddAll(data, "follow-camera.json", ContentLoader.FollowCameraFields);
            foreach (string pose in ContentLoader.MainCameraFields)
            {
                // The one field that may be left out: the designers' capture mark.
                foreach (string name in ContentLoader.PoseFields.Where(f => f != "saveState"))
                {
                    // Edit takes '/' between the steps of a path; the test turns it into '.' to
                    // get the path the loader reports, so "pose/field" is expected as
                    // "$.pose.field".
                    data.Add("main-camera.json", $"{pose}/{name}");
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_field_of_a_settings_shape_has_one_rule(string file, string[] rules, string[] fields)
    {
        // Two empty lists would pass the comparisons below, so an empty table is refused first.
        Assert.False(rules.Length == 0, file);
        // Distinct keeps first-seen order, so the two sequences match only when no name is
        // repeated.
        Assert.Equal(rules.Distinct(), rules);
        // Sorting both sides makes the order of declaration irrelevant.
        Assert.Equal(fields.Order(StringComparer.Ordinal), rules.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(RequiredFields))]
    public void A_settings_field_left_out_is_refused_at_its_own_path(string file, string field)
    {
        using var folder = new ContentFolder();
        folder.Edit(file, field, null);

        var refused = Assert.Throws<ContentException>(() => ContentLoader.LoadFolder(folder.Root));

        Assert.Equal(folder.PathOf(file), refused.File);
        Assert.Equal("$." + field.Replace('/', '.'), refused.JsonPath);
        Assert.Equal("missing", refused.Fault);
    }

    private static void AddAll(TheoryData<string, string> data, string file, IEnumerable<string> fields)
    {
        foreach (string field in fields)
        {
            data.Add(file, field);
        }
    }

    /// <summary>
    /// An extension-data property collects unknown keys and is not a field of the file itself, so
    /// it needs no rule.
    /// </summary>
    private static string[] Fields(JsonTypeInfo info) =>
        [.. info.Properties.Where(p => !p.IsExtensionData).Select(p => p.Name)];
}
