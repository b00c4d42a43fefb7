/*
 * Turns parsed level sources into level lists, a word library or one JSON file per level, and
 * compares level lists in log lines and CSV reports. The caller fills the input fields and then
 * calls one command; a command that lacks its input throws InputFileException. Building commands
 * pass their records through MakeLevel, which has the layout generator place the answers. They
 * then store the result in _levelsData or wordLibrary, where a later command can pick it up, or
 * write it out at once. Commands that skip bad levels reset Problems at their start, while those
 * that stop at the first bad level leave it unchanged.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Engine;

namespace vorin
{
    /// <summary>A level of the "vorin" source shape: answers and valid words as '|'-separated texts.</summary>
    [Serializable]
    public class GameLevel
    {
        public string word = "";
        /// <summary>
        /// Split and trimmed for the layout, but Generatevorin writes this text itself to the level
        /// file.
        /// </summary>
        public string answers = "";
        public string validWords = "";
        public int wordLenghtLimit;
    }
}

namespace CrosswordCreator
{
    /// <summary>The converter and report commands. Inputs are the fields below; output files go under <see cref="OutputFolder"/>.</summary>
    public sealed partial class CrosswordCreator
    {
        public const int WorldCount = 6;
        public const int SubWorldsPerWorld = 5;
        public const int FirstSubWorldLevels = 12;
        public const int SubWorldLevels = 18;
        /// <summary>
        /// The very first sub-world is the short one and the other 29 are full: 12 + (6 * 5 - 1) *
        /// 18 = 534 levels.
        /// </summary>
        public const int WorldDataLevelCount = FirstSubWorldLevels + (WorldCount * SubWorldsPerWorld - 1) * SubWorldLevels;

        /// <summary>
        /// Both input and output: the filling commands replace the whole list, while others, such
        /// as Switchwords, change its records in place.
        /// </summary>
        public LevelsData? _levelsData;
        public LevelsData? _oldLevelsData;
        public List<vorin.GameLevel>? vorinData;
        public ClassicWordLib? wordLibrary;
        /// <summary>
        /// JSON whose shape depends on the command: a list of LevelRaw for GenerateTivvanraw, a
        /// list of Season for GenerateWorldData and SeprateLevels.
        /// </summary>
        public string? rawData;
        public string? LevelsToReplace;
        /// <summary>
        /// One JSON text per level, read as ClassicGameLevel by TextTonewlevelData and as Velmimap
        /// by Generat1evorin and GeneratBarskToVelmi.
        /// </summary>
        public List<string>? NewTextData;
        /// <summary>Where the source texts came from, for error messages ("source file \"raw.json\"").</summary>
        public string RawSource = "the source";
        public string ReplaceSource = "the replacement levels";
        /// <summary>One name per entry of <see cref="NewTextData"/>; "level text N" where missing.</summary>
        public List<string>? TextSources;

        /// <summary>Stands in for the editor's working folder (and for the drive of "d:/LevelsData/").</summary>
        public string OutputFolder = ".";
        /// <summary>The level-text key (8 characters or more) of <see cref="DecryptLevelsData"/>.</summary>
        public string? LevelTextKey;
        /// <summary>
        /// Receives the number of items done and the total. Some skipped items make no call, so a
        /// listener should use the first argument and not count calls.
        /// </summary>
        public Action<int, int>? Progress;

        /// <summary>Problems found by the last command (mismatches, levels that could not be laid out).</summary>
        public int Problems { get; private set; }

        /// <summary>
        /// Reading the property is the check for the input, so commands read it before their loop
        /// and fail before any level is touched.
        /// </summary>
        private LevelsData Levels => _levelsData ?? throw new InputFileException("this command needs a level list (--levels)");
        private LevelsData OldLevels => _oldLevelsData ?? throw new InputFileException("this command needs an earlier level list (--old-levels)");
        private ClassicWordLib Library => wordLibrary ?? throw new InputFileException("this command needs a word library (--wordlib)");
        private string Raw => rawData ?? throw new InputFileException("this command needs a source text (--raw)");
        private List<string> Texts => NewTextData ?? throw new InputFileException("this command needs level texts (--text)");

        /// <summary>
        /// Path.Combine discards everything before a rooted part, so the parts must be relative for
        /// the result to stay under OutputFolder.
        /// </summary>
        private string OutPath(params string[] parts) => Path.Combine(new[] { OutputFolder }.Concat(parts).ToArray());

        private void Report(int done, int total) => Progress?.Invoke(done, total);

        /// <summary>
        /// Counts and logs together. FindRepeatedLevels raises the count directly instead, because
        /// its pairs go to the CSV and not to the log.
        /// </summary>
        private void Problem(string line)
        {
            Problems++;
            Log.Warning(line);
        }

        // ---- consistency checks ----

        public void CheckForAnswerlayoutandAnswers() => CompareAnswersAndLayout(answersMissingFromLayout: true);

        /// <summary>
        /// The reverse direction: words placed in the layout that the answers text does not list.
        /// </summary>
        public void CheckForAnswerlayoutandAnswers2() => CompareAnswersAndLayout(answersMissingFromLayout: false);

        /// <summary>
        /// With answers "CAT|DOG|" and a layout of CAT and OWL, true reports DOG and false reports
        /// OWL. The comparison is ordinal, so case counts, and it asks only whether a word is
        /// present, not how often.
        /// </summary>
        private void CompareAnswersAndLayout(bool answersMissingFromLayout)
        {
            Problems = 0;
            var list = Levels.gamelevellist;
            for (int i = 0; i < list.Count; i++)
            {
                List<string> answers = SplitWords(list[i].answers);
                AnswerLayout layout;
                try { layout = AssetFiles.Parse<AnswerLayout>(list[i].answerLayout ?? "", $"the layout of level {i}"); }
                catch (InputFileException e)
                {
                    // Reported and skipped, so one broken level does not hide the faults of the others.
                    Problem($"{i}\t:{e.Message}");
                    continue;
                }
                // A null entry or answer becomes "". SplitWords drops blanks, so "" is never among
                // the answers, and the reverse check reports such an entry as an empty word.
                var entries = (layout.data ?? Array.Empty<AnswerInfo>()).Select(e => e?.answer ?? "").ToList();
                IEnumerable<string> missing = answersMissingFromLayout
                    ? answers.Where(a => !entries.Contains(a, StringComparer.Ordinal))
                    : entries.Where(e => !answers.Contains(e, StringComparer.Ordinal));
                foreach (string word in missing) Problem($"{i}\t:{word}");
                Report(i + 1, list.Count);
            }
        }

        public void TestThatLevelsDataAreTrue()
        {
            Problems = 0;
            var list = Levels.gamelevellist;
            var lines = new List<string> { "LevelNumber , Not Consist , answerNotIn" };
            for (int i = 0; i < list.Count; i++)
            {
                // The layout is searched as raw JSON text and never parsed, so a broken layout
                // still gets its row, and an answer counts as present wherever its characters
                // occur in that text.
                string layoutText = list[i].answerLayout ?? "";
                var notIn = SplitWords(list[i].answers).Where(a => !layoutText.Contains(a, StringComparison.Ordinal)).ToList();
                // One problem per missing answer, so a level that lacks three answers adds three
                // to the count but only one row to the report.
                foreach (var _ in notIn) Problem(i.ToString());
                // Rows number levels from 1 while the log counts from 0: the level logged as 0 is
                // row 1. The last column is a JSON array of the missing answers.
                lines.Add($"{i + 1},{(notIn.Count == 0 ? "True" : "False")},{AssetFiles.ToJson(notIn)}");
            }
            WriteReport(OutPath("AllLevelnotInLevel.csv"), lines);
        }

        public void FillExtrawords()
        {
            foreach (var level in Levels.gamelevellist)
            {
                // Only an empty text is changed, to the form getAnswersString gives a missing
                // list; a null stays null.
                if (level.bonusWords == "") level.bonusWords = "|";
            }
        }

        public void Switchwords()
        {
            // Unmatched levels are not counted as problems: they keep their layout and show as
            // "False" in the report.
            Problems = 0;
            var list = Levels.gamelevellist;
            var old = OldLevels.gamelevellist;
            int count = 0;
            var lines = new List<string> { "LevelNumber , fixed" };
            for (int i = 0; i < list.Count; i++)
            {
                bool found = false;
                for (int j = 0; j < old.Count; j++)
                {
                    // Matches by pan letters alone, so "TAC" takes the layout stored for "CAT";
                    // the answers are not compared. A null word counts as empty, and two empty
                    // words match.
                    if (!ContainsWord(list[i].word ?? "", old[j].word ?? "")) continue;
                    list[i].answerLayout = old[j].answerLayout;
                    count++;
                    found = true;
                    Log.Info($"{list[i].word} {i} {j}");
                    // The first match in the earlier list wins; later anagrams of the same letters
                    // are not looked at.
                    break;
                }
                lines.Add($"{i + 1},{(found ? "True" : "False")}");
            }
            Log.Info("count : " + count);
            WriteReport(OutPath("AllLevel.csv"), lines);
        }

        /// <summary>Every pair of levels whose pan letters are anagrams (numbers from 0).</summary>
        public void FindRepeatedLevels()
        {
            Problems = 0;
            var list = Levels.gamelevellist;
            var lines = new List<string> { "LevelNumberA, LevelB , Answers" };
            // Grouped by sorted letters: the same pairs as comparing all of them, without n² anagram tests.
            var byKey = new Dictionary<string, List<int>>(StringComparer.Ordinal);
            for (int i = 0; i < list.Count; i++)
            {
                char[] letters = (list[i].word ?? "").ToCharArray();
                Array.Sort(letters);
                // Anagrams share one key: "CAB" and "BAC" both sort to "ABC". Levels with a null
                // or empty word share the empty key.
                string key = new(letters);
                if (!byKey.TryGetValue(key, out var group)) byKey[key] = group = new List<int>();
                group.Add(i);
            }
            var pairs = new List<(int a, int b)>();
            // Indices entered each group in ascending order, so a is always below b and no pair
            // comes twice: a group of 2, 5 and 9 gives (2,5), (2,9) and (5,9).
            foreach (var group in byKey.Values)
                for (int x = 0; x < group.Count; x++)
                for (int y = x + 1; y < group.Count; y++)
                    pairs.Add((group[x], group[y]));
            // The pairs come out group by group; sorting puts the report in level order, whatever
            // order the dictionary yields.
            foreach (var (a, b) in pairs.OrderBy(p => p.a).ThenBy(p => p.b))
            {
                Problems++;
                lines.Add(string.Format("{0},{1},{2}", a, b, list[a].word));
            }
            WriteReport(OutPath("RepeatedLevel.csv"), lines);
        }

        private static void WriteReport(string path, List<string> lines) => AssetFiles.WriteCsv(path, lines);

        // ---- filling a level list ----

        public void TextTonewlevelData()
        {
            var texts = Texts;
            var levels = new List<ClassicGameLevel>(texts.Count);
            for (int i = 0; i < texts.Count; i++) levels.Add(AssetFiles.Parse<ClassicGameLevel>(texts[i], TextSource(i)));
            // Assigned only after all texts have parsed, so a bad text leaves the previous list in
            // place.
            _levelsData = new LevelsData { gamelevellist = levels };
        }

        /// <summary>
        /// The new list holds the library's own level records, not copies, so a later command that
        /// edits _levelsData also changes wordLibrary.
        /// </summary>
        public void CopyOldDataToNewDataBase() => _levelsData = new LevelsData { gamelevellist = AllLibraryLevels(Library) };

        public void newlevelData() => CopyOldDataToNewDataBase();

        public void Generat1evorin()
        {
            var maps = ParseTexts<Velmimap>();
            var levels = new List<ClassicGameLevel>(maps.Count);
            for (int i = 0; i < maps.Count; i++)
            {
                // The index is the position in the texts, not the map's Number. A layout that
                // fails ends the command here, before _levelsData is replaced.
                levels.Add(MakeLevel(i, maps[i].Letters, maps[i].AnswersList, getAnswersString(maps[i].ExtraWords), $"level text {i}"));
                Report(i + 1, maps.Count);
            }
            _levelsData = new LevelsData { gamelevellist = levels };
        }

        public void GeneratNewDataToVelmi()
        {
            var list = Levels.gamelevellist;
            var replacements = AssetFiles.Parse<List<NewDataFromWordSc>>(LevelsToReplace ?? throw new InputFileException("this command needs replacement levels (--replace)"), ReplaceSource);
            // Checked first, so a bad entry changes nothing.
            foreach (var r in replacements)
            {
                // Numbers count from 0, so a list of 10 levels accepts 0 to 9.
                if (r.Number < 0 || r.Number >= list.Count)
                    throw new InputFileException($"replacement level {r.Number} lies outside the level list (0 to {list.Count - 1})");
            }
            // ToList forces every layout to be built before the first assignment below. Left lazy,
            // a layout failure would surface after some levels had already been replaced.
            var built = replacements.Select((r, k) =>
            {
                Report(k + 1, replacements.Count);
                // The null becomes an empty bonus text in MakeLevel, so the replaced level's bonus
                // words do not carry over.
                var level = MakeLevel(r.Number, r.Letters, r.AnswersList, null, $"replacement level {r.Number}");
                return (r.Number, level);
            }).ToList();
            // If two replacements name the same Number, the later one stays.
            foreach (var (number, level) in built) list[number] = level;
        }

        public void DecryptLevelsData()
        {
            var list = Levels.gamelevellist;
            var old = OldLevels.gamelevellist;
            string key = LevelTextKey ?? throw new InputFileException("this command needs the level-text key (--key or TANDRO_LEVEL_TEXT_KEY)");
            // DES takes a key of 8 bytes, so a shorter text is refused before any level is
            // changed.
            if (key.Length < 8) throw new InputFileException("the level-text key must have at least 8 characters");
            // Levels are paired by position, and the list may be longer: with 12 levels and 10
            // earlier ones, 0 to 9 are overwritten and 10 and 11 keep their texts.
            if (list.Count < old.Count)
                throw new InputFileException($"the level list holds {list.Count} levels, fewer than the {old.Count} of the earlier list");
            for (int i = 0; i < old.Count; i++)
            {
                list[i].word = DESEncrypt.DesDecrypt(old[i].word, key);
                list[i].answerLayout = DESEncrypt.DesDecrypt(old[i].answerLayout, key);
                list[i].answers = DESEncrypt.DesDecrypt(old[i].answers, key);
                // A missing bonus text stays null and is not passed to the decryption.
                list[i].bonusWords = old[i].bonusWords is { } bonus ? DESEncrypt.DesDecrypt(bonus, key) : null;
                Report(i + 1, old.Count);
            }
        }

        // ---- word library ----

        public void GenerateWorldData()
        {
            // Flattens the seasons in source order; a season without levels adds nothing.
            var source = ParseSeasons().SelectMany(s => s.Levels ?? new List<Level>()).ToList();
            // Counted first, so a short source leaves the library as it was.
            if (source.Count < WorldDataLevelCount)
                throw new InputFileException($"the source holds {source.Count} levels; the library needs {WorldDataLevelCount}");
            var levels = new List<ClassicGameLevel>(WorldDataLevelCount);
            // Only the first 534 levels are laid out; any beyond them are ignored.
            for (int k = 0; k < WorldDataLevelCount; k++)
            {
                // The index 0 does not last, since BuildWordLib renumbers the records. The bonus
                // text starts as "|"; SeprateLevels can later set it from the season's extra
                // words.
                levels.Add(MakeLevel(0, source[k].FirstShuffle, source[k].Words, "|", $"source level {k}"));
                Report(k + 1, WorldDataLevelCount);
            }
            wordLibrary = BuildWordLib(levels);
        }

        /// <summary>
        /// Worlds of five sub-worlds, 12 levels in the very first and 18 in every other; the records are the
        /// given ones with <c>index</c> set to their place in the sub-world. The world count is set, so that
        /// the level code can tell when every world is passed.
        /// </summary>
        /// <summary>World names and path colours of the map, one theme per world; further worlds repeat them.</summary>
        private static readonly (string name, string color)[] WorldThemes =
        {
            ("Garden", "4DA35A"), ("Bazaar", "D9905B"), ("Desert", "D08A45"),
            ("Mountains", "5D6B80"), ("Sea shore", "2E8BC0"), ("Forest", "3E8E5B"),
        };

        /// <summary>
        /// One numeral per sub-world of a world. If SubWorldsPerWorld grows beyond this array, the
        /// modulo in SubWorldInfoOf makes names repeat within a world.
        /// </summary>
        private static readonly string[] SubWorldNumerals = { "I", "II", "III", "IV", "V" };

        /// <summary>
        /// A sub-world's name ("Garden II"), its path colour and its map template: the very first sub-world
        /// takes the start template 0, the others the two winding ones in turn.
        /// </summary>
        public static SubWorldInfo SubWorldInfoOf(int world, int sub)
        {
            // The themes wrap around: world 6 is "Garden" again.
            var (name, color) = WorldThemes[world % WorldThemes.Length];
            // World 0 gets templates 0, 1, 2, 1, 2 for its five sub-worlds; every other world gets
            // 2, 1, 2, 1, 2.
            string map = world == 0 && sub == 0 ? "0" : (sub % 2 == 0 ? "2" : "1");
            return new SubWorldInfo { worldName = name + " " + SubWorldNumerals[sub % SubWorldNumerals.Length], mapColor = color, MapNum = map };
        }

        /// <summary>
        /// Cuts the list in its given order and puts the same records, not copies, into the
        /// library. An empty list gives a library with no worlds.
        /// </summary>
        public static ClassicWordLib BuildWordLib(IReadOnlyList<ClassicGameLevel> levels)
        {
            var lib = new ClassicWordLib();
            int next = 0;
            for (int w = 0; next < levels.Count; w++)
            {
                var world = new ClassicWordLib.World { index = w };
                for (int s = 0; s < SubWorldsPerWorld && next < levels.Count; s++)
                {
                    bool first = w == 0 && s == 0;
                    var sub = new SubWorld
                    {
                        index = s,
                        gameinfo = SubWorldInfoOf(w, s),
                    };
                    // The last sub-world takes whatever is left: 50 levels split into 12, 18, 18
                    // and 2.
                    int take = Math.Min(first ? FirstSubWorldLevels : SubWorldLevels, levels.Count - next);
                    for (int k = 0; k < take; k++)
                    {
                        var level = levels[next++];
                        // The index restarts at 0 in each sub-world, so it does not identify a
                        // level across the library.
                        level.index = k;
                        sub.gamelevellist.Add(level);
                    }
                    world.subworldlist.Add(sub);
                }
                lib.worldlist.Add(world);
            }
            lib.worldCount = lib.worldlist.Count;
            return lib;
        }

        /// <summary>
        /// Walks in the order BuildWordLib fills, so position k here is position k of the list the
        /// library was built from. Null lists, worlds and sub-worlds count as empty.
        /// </summary>
        public static List<ClassicGameLevel> AllLibraryLevels(ClassicWordLib lib) =>
            (lib.worldlist ?? new List<ClassicWordLib.World>())
                .SelectMany(w => w?.subworldlist ?? new List<SubWorld>())
                .SelectMany(s => s?.gamelevellist ?? new List<ClassicGameLevel>())
                .ToList();

        /// <summary>
        /// Pairs source and library levels by position only, so the library must have been built
        /// from the same source in the same order for the bonus words to fit.
        /// </summary>
        public void SeprateLevels()
        {
            var source = new List<Level>();
            foreach (var season in ParseSeasons())
            {
                foreach (var level in season.Levels ?? new List<Level>())
                {
                    // Extra words belong to the season, which the flat list no longer shows, so
                    // they are copied onto each of its levels first.
                    level.ExtraWords = season.ExtraWords;
                    source.Add(level);
                }
            }
            var levels = AllLibraryLevels(Library);
            // Checked before the first file is written. Surplus source levels are allowed and
            // ignored.
            if (source.Count < levels.Count)
                throw new InputFileException($"the source holds {source.Count} levels; the library holds {levels.Count}");
            for (int k = 0; k < levels.Count; k++)
            {
                // Changes the library's own record as well as the file written next.
                levels[k].bonusWords = getAnswersString(source[k].ExtraWords);
                // File names count from 1 here, whereas SegmentLevelsData names its files from 0.
                WriteLevelFile(OutPath("Word game", "LevelsData", (k + 1) + ".txt"), levels[k]);
                Report(k + 1, levels.Count);
            }
        }

        // ---- writing level files ----

        public void SegmentLevelsData()
        {
            var list = Levels.gamelevellist;
            for (int i = 0; i < list.Count; i++)
            {
                WriteLevelFile(OutPath("Assets", "Word game", "LevelsData", i + ".txt"), list[i]);
                Report(i + 1, list.Count);
            }
        }

        public void GenerateTivvanraw()
        {
            var raw = AssetFiles.Parse<List<LevelRaw>>(Raw, RawSource);
            Problems = 0;
            for (int p = 0; p < raw.Count; p++)
            {
                var level = TryMakeLevel(p, raw[p].mainWordText, raw[p].words, getAnswersString(raw[p].hiddenWord), $"raw level {p}");
                // The file name keeps the source position, so a skipped level leaves a gap and
                // does not shift the rest: if level 3 fails, 2.txt is followed by 4.txt.
                if (level != null) WriteLevelFile(OutPath("LevelsData", p + ".txt"), level);
                Report(p + 1, raw.Count);
            }
        }

        public void Generatevorin()
        {
            var list = vorinData ?? throw new InputFileException("this command needs vorin levels (--vorin)");
            Problems = 0;
            for (int p = 0; p < list.Count; p++)
            {
                var v = list[p];
                // Splitting and rejoining ends the bonus text with '|': "AB|CD" becomes "AB|CD|".
                // An empty text splits into one empty piece and so becomes "|".
                var level = TryMakeLevel(p, v.word, SplitWords(v.answers), getAnswersString((v.validWords ?? "").Split('|')), $"vorin level {p}");
                if (level != null)
                {
                    // Puts the source text back in place of the one MakeLevel joined, which would
                    // have turned "CAT|DOG" into "CAT|DOG|".
                    level.answers = v.answers ?? "";
                    WriteLevelFile(OutPath("LevelsData", p + ".txt"), level);
                }
                Report(p + 1, list.Count);
            }
        }

        public void GeneratBarskToVelmi()
        {
            // All texts are parsed before the loop, so a malformed one stops the command before
            // any file is written.
            var maps = ParseTexts<Velmimap>();
            Problems = 0;
            for (int i = 0; i < maps.Count; i++)
            {
                var m = maps[i];
                // Files are named Number - 1, so Number 1 gives 0.txt and anything lower would
                // give a negative name. The record's index keeps Number itself.
                if (m.Number < 1)
                {
                    Problem($"level text {i}: Number {m.Number} gives no file name (it must be 1 or more)");
                    continue;
                }
                var level = TryMakeLevel(m.Number, m.Letters, m.AnswersList, getAnswersString(m.ExtraWords), $"level text {i}");
                if (level != null) WriteLevelFile(OutPath("LevelsData", (m.Number - 1) + ".txt"), level);
                Report(i + 1, maps.Count);
            }
        }

        private static void WriteLevelFile(string path, ClassicGameLevel level) => AssetFiles.WriteText(path, AssetFiles.ToJson(level));

        // ---- helpers ----

        /// <summary>A level record with its layout; the answers keep their given order (the last one may be the coin word).</summary>
        private ClassicGameLevel MakeLevel(int index, string? letters, IEnumerable<string>? answers, string? bonusWords, string what)
        {
            // Copied once because the answers are read twice, for the layout and for the answers
            // text. Null becomes an empty list, which LayOut refuses, so no level without answers
            // is produced.
            var list = answers?.ToList() ?? new List<string>();
            string layout;
            // Rethrown with the level's name in front, since the generator knows only the words.
            // BadInput is passed on so that callers can still tell a malformed list from an
            // impossible layout.
            try { layout = LayOutJson(list); }
            catch (LayoutException e) { throw new LayoutException($"{what}: {e.Message}", e.BadInput); }
            return new ClassicGameLevel
            {
                index = index,
                word = letters ?? "",
                answers = getAnswersString(list),
                answerLayout = layout,
                bonusWords = bonusWords ?? "",
            };
        }

        /// <summary>As <see cref="MakeLevel"/>, but a level that cannot be laid out is reported and skipped.</summary>
        private ClassicGameLevel? TryMakeLevel(int index, string? letters, IEnumerable<string>? answers, string? bonusWords, string what)
        {
            // Only layout failures are turned into a skip; any other exception still ends the
            // command.
            try { return MakeLevel(index, letters, answers, bonusWords, what); }
            catch (LayoutException e)
            {
                Problem(e.Message);
                return null;
            }
        }

        /// <summary>
        /// The fallback counts from 0 and also covers a TextSources list shorter than the texts.
        /// </summary>
        private string TextSource(int i) => TextSources != null && i < TextSources.Count ? TextSources[i] : $"level text {i}";

        /// <summary>
        /// Parses anew on each call, so the ExtraWords that SeprateLevels sets on its levels are
        /// not seen by other commands.
        /// </summary>
        private List<Season> ParseSeasons() => AssetFiles.Parse<List<Season>>(Raw, RawSource);

        /// <summary>
        /// All or nothing: the first text that does not parse throws, with its source named, and no
        /// partial list is returned.
        /// </summary>
        private List<T> ParseTexts<T>() where T : class
        {
            var texts = Texts;
            var result = new List<T>(texts.Count);
            for (int i = 0; i < texts.Count; i++) result.Add(AssetFiles.Parse<T>(texts[i], TextSource(i)));
            return result;
        }
    }
}
