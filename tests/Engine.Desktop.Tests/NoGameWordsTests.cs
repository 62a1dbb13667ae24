using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using Xunit;

namespace Engine.Desktop.Tests;

/// <summary>
/// The engine and its backend serve any game: no name they define and no string they hold may
/// name the one they were first written for. Read from the built assemblies, so comments, which
/// may speak of players and levels, are left alone, and every compiled name and text is seen.
/// </summary>
public sealed class NoGameWordsTests
{
    // Words of this one game, each whole (so "coincide" and "playback" pass), singular and plural.
    private static readonly HashSet<string> GameWords = new(StringComparer.Ordinal)
    {
        "quillmoor", "brindle", "takedown", "takedowns", "couple", "couples", "girl", "girls", "boy", "boys",
        "coin", "coins", "enemy", "enemies", "player", "players",
    };

    // Whole strings that use such a word in its everyday sense: the backend's stock icons.
    private static readonly HashSet<string> Everyday = new(StringComparer.Ordinal) { "coin" };

    public static TheoryData<string> Assemblies => ["Engine", "Engine.Desktop"];

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void No_name_or_string_of_the_assembly_names_the_game(string assembly)
    {
        string path = Path.Combine(AppContext.BaseDirectory, assembly + ".dll");
        using var file = File.OpenRead(path);
        using var pe = new PEReader(file);
        var reader = pe.GetMetadataReader();

        var found = new List<string>();
        foreach (string text in NamesAndStrings(reader))
        {
            if (!Everyday.Contains(text) && Words(text).FirstOrDefault(GameWords.Contains) is { } word)
            {
                found.Add($"\"{text}\" ({word})");
            }
        }

        Assert.True(found.Count == 0, $"{assembly} names the game: {string.Join(", ", found.Distinct())}");
    }

    [Theory]
    [InlineData("OnCoinPickUp", "coin")]
    [InlineData("quillmoor-{0}.png", "quillmoor")]
    [InlineData("{0}: warning: Quillmoor stopped", "quillmoor")]
    [InlineData("EnemyLayer", "enemy")]
    [InlineData("s_player", "player")]
    [InlineData("BOYS", "boys")]
    [InlineData("KillCoupleAt", "couple")]
    [InlineData("coincide", null)]
    [InlineData("Displayer", null)]
    [InlineData("PlaybackRate", null)]
    [InlineData("LevelBox", null)]
    public void A_game_word_is_found_whole_in_names_and_texts(string text, string? word)
    {
        Assert.Equal(word, Words(text).FirstOrDefault(GameWords.Contains));
    }

    /// <summary>The words of an identifier or a text, lower case: split at anything not a letter and between camel-case humps.</summary>
    private static IEnumerable<string> Words(string text)
    {
        int start = -1;
        for (int i = 0; i <= text.Length; i++)
        {
            bool letter = i < text.Length && char.IsLetter(text[i]);
            bool hump = letter && start >= 0 && char.IsUpper(text[i])
                && (char.IsLower(text[i - 1]) || (i + 1 < text.Length && char.IsLower(text[i + 1])));
            if (start >= 0 && (!letter || hump))
            {
                yield return text[start..i].ToLowerInvariant();
                start = -1;
            }

            if (letter && start < 0)
            {
                start = i;
            }
        }
    }

    private static IEnumerable<string> NamesAndStrings(MetadataReader reader)
    {
        yield return reader.GetString(reader.GetAssemblyDefinition().Name);
        foreach (var handle in reader.TypeDefinitions)
        {
            var type = reader.GetTypeDefinition(handle);
            yield return reader.GetString(type.Namespace);
            yield return reader.GetString(type.Name);
        }

        foreach (var handle in reader.MethodDefinitions)
        {
            var method = reader.GetMethodDefinition(handle);
            yield return reader.GetString(method.Name);
            foreach (var p in method.GetParameters())
            {
                yield return reader.GetString(reader.GetParameter(p).Name);
            }
        }

        foreach (var handle in reader.FieldDefinitions)
        {
            var field = reader.GetFieldDefinition(handle);
            yield return reader.GetString(field.Name);
            if (!field.GetDefaultValue().IsNil && reader.GetConstant(field.GetDefaultValue()) is { TypeCode: ConstantTypeCode.String } constant)
            {
                yield return reader.GetBlobReader(constant.Value).ReadConstant(ConstantTypeCode.String) as string ?? string.Empty;
            }
        }

        foreach (var handle in reader.PropertyDefinitions)
        {
            yield return reader.GetString(reader.GetPropertyDefinition(handle).Name);
        }

        foreach (var handle in reader.EventDefinitions)
        {
            yield return reader.GetString(reader.GetEventDefinition(handle).Name);
        }

        foreach (var handle in reader.ManifestResources)
        {
            yield return reader.GetString(reader.GetManifestResource(handle).Name);
        }

        // Every string literal of the code, interpolated strings' pieces among them.
        int heap = reader.GetHeapSize(HeapIndex.UserString);
        for (var s = MetadataTokens.UserStringHandle(1); !s.IsNil && MetadataTokens.GetHeapOffset(s) < heap; s = reader.GetNextHandle(s))
        {
            yield return reader.GetUserString(s);
        }
    }
}
