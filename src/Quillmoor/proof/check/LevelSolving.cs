using System.Globalization;

namespace Quillmoor;

/// <summary>
/// The check's last word on a level with no play-through: the solver must win it within the
/// budget, of time or of plans played. A level lost before any tap can take effect, one it cannot win, or one whose par is
/// quicker than its win, is a fault.
/// </summary>
public static class LevelSolving
{
    public static LevelVerdict Prove(LevelVerdict verdict, GameContent content, TimeSpan budget, int maxTries = int.MaxValue)
    {
        if (!verdict.IsOk)
        {
            return verdict;
        }

        var solver = new LevelSolver(content, verdict.Level);
        if (solver.Solve(budget, maxTries: maxTries) is { } won)
        {
            // The solver's last run in the game is its win.
            return verdict with { Solved = won, Fault = ParCheck.Fault(content, verdict.Level, "the solver", StarsManager.WinSeconds ?? 0) };
        }

        return verdict with
        {
            Fault = solver.LostBeforeAnyTap is { } frame
                ? string.Create(CultureInfo.InvariantCulture, $"lost at frame {frame} with no tap, before any tap can help")
                : maxTries < int.MaxValue
                    ? string.Create(CultureInfo.InvariantCulture, $"no winning route found in {maxTries} tries")
                    : string.Create(CultureInfo.InvariantCulture, $"no winning route found in {budget.TotalSeconds:0.#} s"),
        };
    }
}
