using System.Text.Json.Serialization;

// Level records of the word game. JSON keys are the field names; the order attributes keep the
// declaration order (base fields first) in every file the authoring tools write.

/// <summary>One level: the pan letters, the answers (each followed by '|') and their crossword layout.</summary>
[Serializable]
public class GameLevel
{
    [JsonPropertyOrder(0)] public int index;
    /// <summary>The letters of the letter pan.</summary>
    [JsonPropertyOrder(1)] public string word = "";
    /// <summary>The grid answers, each followed by '|'.</summary>
    [JsonPropertyOrder(2)] public string answers = "";
    /// <summary>The <see cref="AnswerLayout"/> as JSON text.</summary>
    [JsonPropertyOrder(3)] public string answerLayout = "";
}

[Serializable]
public class ClassicGameLevel : GameLevel
{
    /// <summary>The extra words, each followed by '|'; may be empty.</summary>
    [JsonPropertyOrder(4)] public string? bonusWords = "";
    /// <summary>1 selects the dark cell picture, any other value the light one.</summary>
    [JsonPropertyOrder(5)] public int cellType;
    /// <summary>1 makes the level's last answer the coin word.</summary>
    [JsonPropertyOrder(6)] public int starTag;
}

/// <summary>The built-in level list "LevelsDataBaseEN": entry k is regular level k + 1.</summary>
[Serializable]
public class LevelsData
{
    public List<ClassicGameLevel> gamelevellist = new();
}

[Serializable]
public class WordLib
{
    [JsonPropertyOrder(0)] public int wordVersion;
}

/// <summary>The word library: worlds of sub-worlds of levels.</summary>
[Serializable]
public class ClassicWordLib : WordLib
{
    [JsonPropertyOrder(1)] public int worldCount;
    [JsonPropertyOrder(2)] public List<World> worldlist = new();

    public int GetWorldCount() => worldlist?.Count ?? 0;

    public World? GetWorldByIndex(int index) =>
        worldlist != null && index >= 0 && index < worldlist.Count ? worldlist[index] : null;

    /// <summary>Worlds are matched by their <c>index</c> field, sub-worlds by position.</summary>
    public SubWorld? GetSubWorldByIndex(int worldIndex, int subWorldIndex)
    {
        if (worldlist == null) return null;
        foreach (var world in worldlist)
        {
            if (world != null && world.index == worldIndex) return world.GetSubWorldByIndex(subWorldIndex);
        }
        return null;
    }

    public ClassicGameLevel? GetGameLevel(int worldIndex, int subWorldIndex, int levelIndex) =>
        GetSubWorldByIndex(worldIndex, subWorldIndex)?.GetGameLevel(levelIndex);

    public int GetGameLevelCount(int worldIndex, int subWorldIndex) =>
        GetSubWorldByIndex(worldIndex, subWorldIndex)?.GetLevelCount() ?? 0;

    public int GetSubWorldCount()
    {
        int count = 0;
        if (worldlist == null) return count;
        foreach (var world in worldlist) count += world?.GetSubWordCount() ?? 0;
        return count;
    }

    /// <summary>
    /// One world of sub-worlds. Nested so that the name does not hide the engine's <c>Engine.World</c>
    /// in game code that imports the engine namespace.
    /// </summary>
    [Serializable]
    public class World
    {
        [JsonPropertyOrder(0)] public int index;
        [JsonPropertyOrder(1)] public List<SubWorld> subworldlist = new();

        public SubWorld? GetSubWorldByIndex(int index) =>
            subworldlist != null && index >= 0 && index < subworldlist.Count ? subworldlist[index] : null;

        public int GetSubWordCount() => subworldlist?.Count ?? 0;

        public int GetLevelCount()
        {
            int count = 0;
            if (subworldlist == null) return count;
            foreach (var sub in subworldlist) count += sub?.GetLevelCount() ?? 0;
            return count;
        }
    }
}

[Serializable]
public class SubWorld
{
    [JsonPropertyOrder(0)] public int index;
    [JsonPropertyOrder(1)] public SubWorldInfo gameinfo = new();
    [JsonPropertyOrder(2)] public List<ClassicGameLevel> gamelevellist = new();

    public int GetLevelCount() => gamelevellist?.Count ?? 0;

    public ClassicGameLevel? GetGameLevel(int levelIndex) =>
        gamelevellist != null && levelIndex >= 0 && levelIndex < gamelevellist.Count ? gamelevellist[levelIndex] : null;
}

[Serializable]
public class SubWorldInfo
{
    [JsonPropertyOrder(0)] public string worldName = "";
    /// <summary>A colour as hexadecimal digits, for example "AAFFAA".</summary>
    [JsonPropertyOrder(1)] public string mapColor = "";
    /// <summary>The index of the world-map location template.</summary>
    [JsonPropertyOrder(2)] public string MapNum = "";
}

// Source records of the level authoring tools; declared with the game's data, read only by those tools.

[Serializable]
public class Level
{
    [JsonPropertyOrder(0)] public string MainWord = "";
    [JsonPropertyOrder(1)] public List<string> Words = new();
    [JsonPropertyOrder(2)] public string FirstShuffle = "";
    [JsonPropertyOrder(3)] public int Coin;
    [JsonPropertyOrder(4)] public List<string> ExtraWords = new();
}

[Serializable]
public class Season
{
    [JsonPropertyOrder(0)] public int SeasonId;
    [JsonPropertyOrder(1)] public List<Level> Levels = new();
    [JsonPropertyOrder(2)] public List<string> ExtraWords = new();
    [JsonPropertyOrder(3)] public int Coin;
    [JsonPropertyOrder(4)] public int Point;
}

[Serializable]
public class LevelRaw
{
    [JsonPropertyOrder(0)] public string id = "";
    [JsonPropertyOrder(1)] public string mainWordText = "";
    [JsonPropertyOrder(2)] public List<string> words = new();
    [JsonPropertyOrder(3)] public List<string> hiddenWord = new();
}

[Serializable]
public class Velmimap
{
    [JsonPropertyOrder(0)] public int Number;
    [JsonPropertyOrder(1)] public string Letters = "";
    [JsonPropertyOrder(2)] public List<string> AnswersList = new();
    [JsonPropertyOrder(3)] public int CrossCount;
    [JsonPropertyOrder(4)] public List<string> ExtraWords = new();
    [JsonPropertyOrder(5)] public List<int> WordsCountByLength = new();
    [JsonPropertyOrder(6)] public int Diff;
}

[Serializable]
public class NewDataFromWordSc
{
    [JsonPropertyOrder(0)] public int Number;
    [JsonPropertyOrder(1)] public string Letters = "";
    [JsonPropertyOrder(2)] public List<string> AnswersList = new();
    [JsonPropertyOrder(3)] public List<AnswerInfo> data = new();
}

[Serializable]
public class EditorGameInfo
{
    [JsonPropertyOrder(0)] public string levelName = "";
    [JsonPropertyOrder(1)] public string levelCount = "";
    [JsonPropertyOrder(2)] public string worldName = "";
}

[Serializable]
public class EditorGameLevel
{
    [JsonPropertyOrder(0)] public string word = "";
    [JsonPropertyOrder(1)] public string answers = "";
    [JsonPropertyOrder(2)] public string validWords = "";
    [JsonPropertyOrder(3)] public string answerLayout = "";
    [JsonPropertyOrder(4)] public int StarTag;
}

// Item layout models: declared with the level data; nothing fills them.

[Serializable]
public class ItemInfo
{
    public int type;
    public int row;
    public int col;
}

[Serializable]
public class ItemData
{
    public int type;
    public int row;
    public int col;
}

[Serializable]
public class ItemLayout
{
    public List<ItemInfo> itemDataList = new();
}

[Serializable]
public class ItemDataList
{
    public List<ItemData> itemDataList = new();
}

[Serializable]
public class IxData
{
}
