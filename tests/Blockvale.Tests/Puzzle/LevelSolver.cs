/*
 * Models the box's rolls without the game: the constructor parses a level line into a ground grid,
 * Roll computes the pose after a swipe, Step judges that pose against the ground, and Solve
 * searches over Step for a shortest path. The tests use it both to check levels and as the
 * expected result for the real box. Nothing in an instance changes after construction, so Step and
 * Solve can be called repeatedly and in any order.
 */
using Engine;

namespace Blockvale.Tests.Puzzle;

/// <summary>
/// Breadth-first search over the box's rolling rules on a 6 x 9 board given as one level line.
/// Cells are (column, row) with row 0 farthest from the viewer; Up lowers the row.
/// </summary>
public sealed class LevelSolver
{
    public const int Columns = 6;
    public const int Rows = 9;

    /// <summary>A box pose: the pose and the cell with the smallest column and row it covers.</summary>
    public readonly record struct BoxState(PlayerControl.PlayerState Pose, int Col, int Row);

    public enum StepResult { Rolled, Refused, Fell }

    readonly bool[,] ground = new bool[Columns, Rows];

    /// <summary>
    /// Set by the constructor, which throws unless the line has exactly one start and one goal.
    /// </summary>
    public (int Col, int Row) Start { get; }

    public (int Col, int Row) Goal { get; }

    public int GroundCount { get; }

    public LevelSolver(string line)
    {
        var tokens = line.Split(',');
        if (tokens.Length != Columns * Rows)
            throw new FormatException($"expected {Columns * Rows} tokens, found {tokens.Length}");
        int starts = 0, goals = 0;
        for (int i = 0; i < tokens.Length; i++)
        {
            // Tokens run left to right from the farthest row, so token 13 is column 1, row 2.
            int col = i % Columns, row = i / Columns;
            switch (tokens[i])
            {
                case "0":
                    break;
                case "1":
                    ground[col, row] = true;
                    break;
                case "2":
                    ground[col, row] = true;
                    Start = (col, row);
                    starts++;
                    break;
                case "3":
                    ground[col, row] = true;
                    Goal = (col, row);
                    goals++;
                    break;
                default:
                    throw new FormatException($"token {i} is '{tokens[i]}'");
            }
            if (ground[col, row]) GroundCount++;
        }
        if (starts != 1 || goals != 1) throw new FormatException($"{starts} starts and {goals} goals");
    }

    /// <summary>
    /// Cells off the board, negative ones included, count as no ground, so Step can test poses that
    /// roll past the edge without an index error.
    /// </summary>
    public bool IsGround(int col, int row) => col is >= 0 and < Columns && row is >= 0 and < Rows && ground[col, row];

    /// <summary>The pose a roll ends in, before any support or fall test.</summary>
    public static BoxState Roll(BoxState s, SwipeDirection d)
    {
        var (p, c, r) = (s.Pose, s.Col, s.Row);
        // Col and Row must stay the smallest covered cell, which makes the offsets uneven: a box
        // standing at column 2 lies over 3 and 4 after Right, so Col becomes 3, but over 0 and 1
        // after Left, so Col becomes 0.
        return (p, d) switch
        {
            (PlayerControl.PlayerState.Stand, SwipeDirection.Right) => new(PlayerControl.PlayerState.LieLeftRight, c + 1, r),
            (PlayerControl.PlayerState.Stand, SwipeDirection.Left) => new(PlayerControl.PlayerState.LieLeftRight, c - 2, r),
            (PlayerControl.PlayerState.Stand, SwipeDirection.Up) => new(PlayerControl.PlayerState.LieUpDown, c, r - 2),
            (PlayerControl.PlayerState.Stand, SwipeDirection.Down) => new(PlayerControl.PlayerState.LieUpDown, c, r + 1),
            (PlayerControl.PlayerState.LieLeftRight, SwipeDirection.Right) => new(PlayerControl.PlayerState.Stand, c + 2, r),
            (PlayerControl.PlayerState.LieLeftRight, SwipeDirection.Left) => new(PlayerControl.PlayerState.Stand, c - 1, r),
            (PlayerControl.PlayerState.LieLeftRight, SwipeDirection.Up) => new(PlayerControl.PlayerState.LieLeftRight, c, r - 1),
            (PlayerControl.PlayerState.LieLeftRight, SwipeDirection.Down) => new(PlayerControl.PlayerState.LieLeftRight, c, r + 1),
            (PlayerControl.PlayerState.LieUpDown, SwipeDirection.Right) => new(PlayerControl.PlayerState.LieUpDown, c + 1, r),
            (PlayerControl.PlayerState.LieUpDown, SwipeDirection.Left) => new(PlayerControl.PlayerState.LieUpDown, c - 1, r),
            (PlayerControl.PlayerState.LieUpDown, SwipeDirection.Up) => new(PlayerControl.PlayerState.Stand, c, r - 1),
            (PlayerControl.PlayerState.LieUpDown, SwipeDirection.Down) => new(PlayerControl.PlayerState.Stand, c, r + 2),
            _ => throw new ArgumentOutOfRangeException(nameof(d)),
        };
    }

    public static IEnumerable<(int Col, int Row)> Cells(BoxState s)
    {
        yield return (s.Col, s.Row);
        if (s.Pose == PlayerControl.PlayerState.LieLeftRight) yield return (s.Col + 1, s.Row);
        if (s.Pose == PlayerControl.PlayerState.LieUpDown) yield return (s.Col, s.Row + 1);
    }

    /// <summary>One swipe: a lying box standing up is never refused; otherwise exactly one supported cell refuses.</summary>
    public StepResult Step(BoxState s, SwipeDirection d, out BoxState next)
    {
        // True when a lying box is swiped along its length, which stands it up on one cell.
        bool alongAxis = (s.Pose == PlayerControl.PlayerState.LieLeftRight && d is SwipeDirection.Right or SwipeDirection.Left)
            || (s.Pose == PlayerControl.PlayerState.LieUpDown && d is SwipeDirection.Up or SwipeDirection.Down);
        var rolled = Roll(s, d);
        int hits = Cells(rolled).Count(c => IsGround(c.Col, c.Row));
        int cells = Cells(rolled).Count();
        // With two target cells, two hits roll, one refuses and none falls. A single target cell
        // gives one hit or none, so standing up either rolls or falls.
        if (!alongAxis && hits > 0 && hits < cells)
        {
            next = s;
            return StepResult.Refused;
        }
        next = rolled;
        return hits > 0 ? StepResult.Rolled : StepResult.Fell;
    }

    /// <summary>
    /// Solve tries directions in this order, which decides between paths of equal length.
    /// </summary>
    public static readonly SwipeDirection[] Moves = [SwipeDirection.Right, SwipeDirection.Left, SwipeDirection.Up, SwipeDirection.Down];

    /// <summary>A shortest move list from the start to standing on the goal, or null.</summary>
    public List<SwipeDirection>? Solve()
    {
        var start = new BoxState(PlayerControl.PlayerState.Stand, Start.Col, Start.Row);
        // Serves as the visited set and as the back links for the path; the start's null link ends
        // the walk back.
        var previous = new Dictionary<BoxState, (BoxState From, SwipeDirection Move)?> { [start] = null };
        var queue = new Queue<BoxState>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var s = queue.Dequeue();
            // Lying over the goal does not count. The queue holds states in order of move count,
            // so the first one standing here gives a shortest path.
            if (s.Pose == PlayerControl.PlayerState.Stand && (s.Col, s.Row) == Goal)
            {
                var path = new List<SwipeDirection>();
                while (previous[s] is { } link)
                {
                    path.Add(link.Move);
                    s = link.From;
                }
                path.Reverse();
                return path;
            }
            foreach (var d in Moves)
            {
                // Refusals and falls are not explored further. A pose already reached keeps its
                // first link, which is at least as short as the new one, and this also keeps the
                // search finite.
                if (Step(s, d, out var n) != StepResult.Rolled || previous.ContainsKey(n)) continue;
                previous[n] = (s, d);
                queue.Enqueue(n);
            }
        }
        return null;
    }
}
