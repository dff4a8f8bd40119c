/*
 * Feeds random level lines and texts to the line reader, the level loader and the kept split, and
 * compares each with a simpler account of the format. Boards makes valid lines, EditedBoards
 * damages them slightly, and NearLines mixes both with plain noise. ModelCodes works out the
 * expected codes without calling LevelLine, so reader and model can disagree. A sample returns
 * true when the rule held for that case.
 */
using System.Numerics;
using CsCheck;

namespace Blockvale.Tests.Puzzle;

/// <summary>What holds for any level line and any level text: well-formed lines read exactly, anything else is refused and never thrown.</summary>
public class LevelLinePropertyTests : PuzzleTestBase
{
    /// <summary>
    /// 6 columns by 9 rows give 54 cells, indexed row by row.
    /// </summary>
    const int Cells = LevelSolver.Columns * LevelSolver.Rows;

    // A well-formed board: empty and cube cells at random, one start and one goal on distinct cells.
    static readonly Gen<int[]> Boards =
        Gen.Select(Gen.Int[0, 1].Array[Cells], Gen.Int[0, Cells - 1], Gen.Int[0, Cells - 2]).Select((codes, start, goalOffset) =>
        {
            // The start and goal overwrite whatever random 0 or 1 stood there, which leaves
            // exactly one of each.
            codes[start] = LevelLine.Start;
            // The offset runs from 0 to 52, so the goal lies 1 to 53 cells after the start,
            // wrapping round, and never on it. With start 10 and offset 52 it is (10 + 1 + 52) %
            // 54 = 9.
            codes[(start + 1 + goalOffset) % Cells] = LevelLine.Goal;
            return codes;
        });

    /// <summary>
    /// Zero to three blanks or tabs, as the reader allows around the last code.
    /// </summary>
    static readonly Gen<string> Padding = Gen.Char[" \t"].Array[0, 3].Select(cs => new string(cs));

    static string Text(int[] codes) => string.Join(",", codes);

    /// <summary>
    /// The decoration goes on the last token alone, because the other tokens must match their code
    /// exactly. The carriage return comes after the padding, where a Windows line end would put it.
    /// </summary>
    [Fact]
    public void WellFormedLinesReadExactlyWhateverSurroundsTheLastCode()
    {
        Gen.Select(Boards, Padding, Padding, Gen.Bool).Sample((codes, before, after, cr) =>
        {
            var tokens = codes.Select(c => c.ToString()).ToArray();
            tokens[^1] = before + tokens[^1] + after + (cr ? "\r" : "");
            var read = new int[Cells];
            return LevelLine.Read(string.Join(",", tokens), read) == null && read.SequenceEqual(codes);
        }, iter: PropertyCases.Count);
    }

    /// <summary>
    /// The last cell is left out because it is read more loosely: "01" is refused elsewhere but
    /// accepted there. The bad token may replace the start or goal, and the message must still name
    /// the cell, so codes are checked before starts and goals are counted.
    /// </summary>
    [Fact]
    public void OneBadCodeAnywhereRefusesTheLine()
    {
        // A token with a comma would split in two and change the cell count instead of giving one
        // bad code.
        var badToken = Gen.String.Where(t => t is not ("0" or "1" or "2" or "3") && !t.Contains(','));
        Gen.Select(Boards, Gen.Int[0, Cells - 2], badToken).Sample((codes, at, token) =>
        {
            var tokens = codes.Select(c => c.ToString()).ToArray();
            tokens[at] = token;
            return LevelLine.Read(string.Join(",", tokens), new int[Cells]) is { Length: > 0 } problem
                && problem.Contains($"cell {at}");
        }, iter: PropertyCases.Count);
    }

    // Codes, near misses and noise that an edit may put in place of a token.
    static readonly Gen<string> Pieces = Gen.OneOf(
        Gen.Const("0"), Gen.Const("1"), Gen.Const("2"), Gen.Const("3"), Gen.Const(" 1"), Gen.Const("2 "), Gen.Const("3\r"),
        Gen.Const("+3"), Gen.Const("02"), Gen.Const("-0"), Gen.Const(""), Gen.Const("1\0"), Gen.String[0, 2]);

    // A well-formed board with a few edits: a token replaced, dropped or added, or the start or goal replaced.
    static readonly Gen<string> EditedBoards = Gen.Select(Boards, Gen.Select(Gen.Int[0, 3], Gen.Int[0, Cells - 1], Pieces).Array[1, 3])
        .Select((codes, edits) =>
        {
            var tokens = codes.Select(c => c.ToString()).ToList();
            foreach (var (kind, at, piece) in edits)
            {
                // Kind 3 aims at the start when the number is even and at the goal when it is odd.
                // The other kinds take the position itself, capped because an earlier removal may
                // have shortened the list: after one, position 53 becomes 52.
                int i = kind == 3 ? tokens.IndexOf(at % 2 == 0 ? "2" : "3") : Math.Min(at, tokens.Count - 1);
                // An earlier edit may have removed the start or goal that this one looks for.
                if (i < 0) continue;
                // Kinds 0 and 3 replace the token, kind 1 drops it and kind 2 inserts a piece in
                // front of it.
                if (kind is 0 or 3) tokens[i] = piece;
                else if (kind == 1 && tokens.Count > 1) tokens.RemoveAt(i);
                else tokens.Insert(i, piece);
            }
            return string.Join(",", tokens);
        });

    // Lines of every kind, so that near-valid shapes come up as often as noise.
    static readonly Gen<string> NearLines = Gen.OneOf(Gen.String, Boards.Select(Text), EditedBoards);

    /// <summary>
    /// Both alternatives share the group v. "+03" captures 3, while "-00" captures an empty v that
    /// stands for zero; "-1" matches neither. \z is used because $ would also match before a final
    /// line feed.
    /// </summary>
    static readonly System.Text.RegularExpressions.Regex LastCode = new(@"\A[ \t]*(\+?0*(?<v>[0-3])|-0+(?<v>))[ \t]*\r*\z");

    // The codes of a line by the format's own words: exact codes, the last one an integer 0 to 3; null when not so.
    static int[]? ModelCodes(string line)
    {
        var tokens = line.Split(',');
        if (tokens.Length != Cells) return null;
        var values = new int[Cells];
        for (int i = 0; i < Cells - 1; i++)
        {
            if (tokens[i] is not ("0" or "1" or "2" or "3")) return null;
            values[i] = tokens[i][0] - '0';
        }
        var last = LastCode.Match(tokens[^1]);
        if (!last.Success) return null;
        // An empty capture comes from the minus-zero form, whose value is 0.
        values[^1] = last.Groups["v"].Value is { Length: 1 } v ? v[0] - '0' : 0;
        return values;
    }

    /// <summary>
    /// Checks both directions: a line the model accepts must be read with the same codes, and a
    /// line it rejects must give a problem. The model also demands exactly one start and one goal,
    /// which ModelCodes itself does not check.
    /// </summary>
    [Fact]
    public void AnyLineIsReadOnlyWhenItMatchesTheModel()
    {
        NearLines.Sample(line =>
        {
            var read = new int[Cells];
            var problem = LevelLine.Read(line, read);
            var values = ModelCodes(line);
            bool model = values != null && values.Count(v => v == LevelLine.Start) == 1 && values.Count(v => v == LevelLine.Goal) == 1;
            return model ? problem == null && read.SequenceEqual(values!) : problem != null;
        }, iter: PropertyCases.Count);
    }

    /// <summary>
    /// Levels from -2 to 9 against at most six generated lines also cover requests outside the
    /// text. The cases share one running Game, so they must stay on a single thread.
    /// </summary>
    [Fact]
    public void AnyTextAndAnyLevelBuildAWellFormedBoardOrAnEmptyOne()
    {
        StartHome();
        var texts = Gen.OneOf(Boards.Select(Text), NearLines).Array[0, 6];
        Gen.Select(texts, Gen.Int[-2, 9]).Sample((lines, level) =>
        {
            Game.LocalLevelDataText = string.Concat(lines.Select(l => l + "\n"));
            Game.LoadLevel(level);
            int built = Game.CurrentloadLevelCount;
            // A count of 0 means that no level was built. It is right only if the reader refuses
            // each line, and then the cubes and the goal must be hidden.
            if (built == 0)
                return lines.All(l => LevelLine.Read(l, new int[Cells]) != null)
                    && Game.Grounds.All(c => !c.gameObject.activeSelf) && !Game.passLevelTriggerObj!.gameObject.activeSelf;
            var codes = new int[Cells];
            // The loader may have moved on to another line than the one asked for, so the board is
            // compared with the line it reports, counted from 1.
            if (LevelLine.Read(lines[built - 1], codes) != null) return false;
            var goal = Array.IndexOf(codes, LevelLine.Goal);
            var start = Array.IndexOf(codes, LevelLine.Start);
            // "is" binds tighter than "==", so each cube's active state is compared with whether
            // its code is a cube or the start; the goal cell's cube must be off.
            return codes.Select((c, i) => Game.Grounds[i].gameObject.activeSelf == c is LevelLine.Cube or LevelLine.Start).All(x => x)
                && Vector3.Distance(Game.passLevelTriggerObj!.position, Game.Grounds[goal].transform.position) < 1e-3f
                && Vector3.Distance(Box.transform.position, Game.Grounds[start].transform.position + new Vector3(0, 1.5f, 0)) < 1e-3f;
        }, iter: Math.Max(100, PropertyCases.Count / 10), threads: 1);
    }

    /// <summary>
    /// Compares the kept split with splitting the text afresh, for the count, the tokens, the codes
    /// and the problem messages.
    /// </summary>
    [Fact]
    public void AKeptSplitReadsEveryLineAsTheLineReaderInAnyOrderAndAgain()
    {
        var texts = Gen.OneOf(Boards.Select(Text), NearLines).Array[0, 6].Select(lines => string.Join("\n", lines));
        Gen.Select(texts, Gen.Bool, Gen.Int[0, 5].Array[0, 12]).Sample((body, feed, order) =>
        {
            var text = feed ? body + "\n" : body;
            var kept = new LevelText(text, Cells);
            var lines = text.Split('\n');
            // The count is the number of line feeds, one less than the pieces: "a\nb" counts 1,
            // though both pieces can be read.
            if (kept.Count != lines.Length - 1 || kept.CountText != (lines.Length - 1).ToString() || !kept.Holds(text, Cells)) return false;
            // Going through the order twice reads each chosen line again after it has been read
            // once.
            foreach (var pick in order.Concat(order))
            {
                // Splitting gives at least one piece even for an empty text, so the divisor is
                // never zero.
                int index = pick % lines.Length;
                var expected = new int[Cells];
                var read = new int[Cells];
                var problem = LevelLine.Read(lines[index], expected);
                if (kept.Read(index, read) != problem) return false;
                // Codes are compared for accepted lines alone; for a refused line just the message
                // has to agree.
                if (problem == null && !read.SequenceEqual(expected)) return false;
                if (!kept.Tokens(index).SequenceEqual(lines[index].Split(','))) return false;
            }
            // A kept split must be given up when either the text or the cell count differs.
            return !kept.Holds(text + "0", Cells) && !kept.Holds(text, Cells - 1);
        }, iter: PropertyCases.Count);
    }
}
