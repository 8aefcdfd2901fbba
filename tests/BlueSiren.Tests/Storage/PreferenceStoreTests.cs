using BlueSiren.Engine.Services;
using BlueSiren.Engine.Storage;

namespace BlueSiren.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bluesiren-store-").FullName;
    private readonly DebugLog _log = new();

    private string FilePath => Path.Combine(_folder, PreferenceStore.FileName);

    private PreferenceStore Open() => PreferenceStore.InFolder(_folder, _log);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string> Texts => new()
    {
        "",
        "Zoë Ørsted-Łukasz",
        "名前 🚓🚨",
        "quotes \" and \\ backslash\nnew line\ttab",
        "nul \0 inside",
        "lone high \ud800 surrogate",
        "lone low \udc00 surrogate",
        "\u2028\u2029 separators",
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Strings_RoundTripExactly_AsValuesAndAsKeys(string text)
    {
        var store = Open();
        store.SetString("PlayerName", text);
        store.SetString(text + "key", "v");
        store.SetInt(text + "int", 7);
        store.Flush();

        var reopened = Open();
        Assert.Equal(text, reopened.GetString("PlayerName"));
        Assert.Equal("v", reopened.GetString(text + "key"));
        Assert.Equal(7, reopened.GetInt(text + "int"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Writes_WaitForTheFlush_ThenReplaceTheFileWhole_AndDeleteAllWritesAtOnce()
    {
        var store = Open();
        store.SetInt("Coin", 5);
        Assert.True(store.IsDirty);
        Assert.False(File.Exists(FilePath));
        store.FlushIfDirty();
        Assert.False(store.IsDirty);
        Assert.Equal(5, Open().GetInt("Coin"));
        Assert.False(File.Exists(FilePath + ".tmp"));

        store.DeleteAll();
        Assert.False(Open().HasKey("Coin"));
    }

    [Fact]
    public void SameValueAgain_DoesNotDirtyTheStore_AndAKeyHoldsOneKindAtATime()
    {
        var store = Open();
        store.SetInt("Coin", 0);
        store.Flush();
        store.SetInt("Coin", 0);
        Assert.False(store.IsDirty);

        store.SetString("Coin", "many");
        Assert.Equal(-1, store.GetInt("Coin", -1));
        Assert.Equal("many", store.GetString("Coin"));
    }

    public static TheoryData<string, string> BadFiles => new()
    {
        { "truncated", """{"format":1,"ints":{"Coin":12""" },
        { "empty", "" },
        { "garbage", "\u0001\u0002not json at all" },
        { "wrong kind", """{"format":1,"ints":{"Coin":"twelve"}}""" },
        { "too big", """{"format":1,"ints":{"Coin":99999999999}}""" },
        { "no format", """{"ints":{"Coin":12}}""" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void UnreadableFile_IsSetAside_WithOneLine_AndTheGameStartsFromDefaults(string why, string content)
    {
        File.WriteAllText(FilePath, content);

        var store = Open();

        Assert.False(store.HasKey("Coin"), why);
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith("WARNING preferences file", line, StringComparison.Ordinal);
        var aside = Assert.Single(Directory.GetFiles(_folder, PreferenceStore.FileName + ".unreadable-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void FileOfANewerFormat_IsKeptAside_AndNeverOverwritten()
    {
        const string newer = """{"format":2,"ints":{"Coin":500},"somethingNew":true}""";
        File.WriteAllText(FilePath, newer);

        var store = Open();
        store.SetInt("Coin", 1);
        store.Flush();

        var aside = Assert.Single(Directory.GetFiles(_folder, PreferenceStore.FileName + ".format2-*"));
        Assert.Equal(newer, File.ReadAllText(aside));
        Assert.Contains("newer version of the game (format 2)", Assert.Single(_log.Lines), StringComparison.Ordinal);
        Assert.Equal(1, Open().GetInt("Coin"));
    }

    [Fact]
    public void AFailedWrite_KeepsTheValueInMemory_LogsOnce_AndRetriesNextFrame()
    {
        var store = Open();
        // A folder where the file should be makes every write fail.
        Directory.CreateDirectory(FilePath + ".tmp");
        store.SetInt("Coin", 9);
        store.FlushIfDirty();
        store.FlushIfDirty();

        Assert.True(store.IsDirty);
        Assert.Equal(9, store.GetInt("Coin"));
        Assert.Single(_log.Lines, l => l.StartsWith("ERROR could not save preferences", StringComparison.Ordinal));

        Directory.Delete(FilePath + ".tmp");
        store.FlushIfDirty();
        Assert.False(store.IsDirty);
        Assert.Equal(9, Open().GetInt("Coin"));
    }
}
