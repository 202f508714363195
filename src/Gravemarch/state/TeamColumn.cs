/*
 * Presents one field of every team row as if it were an array of its own, without copying the
 * rows. TeamColumn holds the row array it is given and asks its type argument TPick, a picker such
 * as those in TeamColumns, for a reference to the field in a given row. Indexing therefore reads
 * and writes the rows themselves, while Slice and enumeration hand out values.
 */
using System.Collections;

namespace Gravemarch.State;

/// <summary>Picks one value out of a team row, by reference.</summary>
public interface ITeamColumn<T>
{
    /// <summary>
    /// Being static abstract, it is called through the type argument, so no picker instance is
    /// needed; the ref result is what lets a caller assign through it.
    /// </summary>
    static abstract ref T Of(ref Team.Row row);
}

/// <summary>
/// One value of every team row, read and written like the array it used to be
/// (<c>MobController.lvlmob[i]</c>, <c>.Length</c>, <c>foreach</c>, LINQ).
/// </summary>
public readonly struct TeamColumn<T, TPick>(Team.Row[] rows) : IEnumerable<T>
    where TPick : ITeamColumn<T>
{
    /// <summary>
    /// Yields the field's own location, so column[2] += 1 changes row 2 itself; an index outside
    /// the array throws.
    /// </summary>
    public ref T this[int row] => ref TPick.Of(ref rows[row]);

    public int Length => rows.Length;

    /// <summary>A copy of rows <paramref name="start"/> onwards (what <c>column[..6]</c> gives).</summary>
    public T[] Slice(int start, int length)
    {
        // A range such as column[2..5] compiles to Slice(2, 3) and gives rows 2, 3 and 4; writing
        // to the result leaves the rows alone.
        var part = new T[length];
        for (var i = 0; i < length; i++)
        {
            part[i] = TPick.Of(ref rows[start + i]);
        }

        return part;
    }

    /// <summary>
    /// A foreach over the column binds to this struct version and avoids the boxing of the two
    /// interface versions below, which LINQ goes through.
    /// </summary>
    public Enumerator GetEnumerator() => new(rows);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator(Team.Row[] rows) : IEnumerator<T>
    {
        /// <summary>
        /// Starts before the first row, so Current may be read only after MoveNext has returned
        /// true.
        /// </summary>
        private int at = -1;

        public readonly T Current => TPick.Of(ref rows[at]);

        readonly object? IEnumerator.Current => Current;

        /// <summary>
        /// Steps first, then tests: two rows give 0, 1, then 2 &lt; 2 ends the loop; an empty array
        /// ends at once.
        /// </summary>
        public bool MoveNext() => ++at < rows.Length;

        public void Reset() => at = -1;

        public readonly void Dispose() { }
    }
}

/// <summary>The columns of the team rows, one picker each, named as the game's class-wide arrays were.</summary>
public static class TeamColumns
{
    /// <summary>
    /// The pickers hold no state and serve as type arguments; T must be exactly the field's type,
    /// since a ref return allows no conversion.
    /// </summary>
    public struct startpower : ITeamColumn<double> { public static ref double Of(ref Team.Row row) => ref row.startpower; }
    public struct powermob : ITeamColumn<double> { public static ref double Of(ref Team.Row row) => ref row.powermob; }
    public struct pluspower : ITeamColumn<double> { public static ref double Of(ref Team.Row row) => ref row.pluspower; }
    public struct curpower : ITeamColumn<double> { public static ref double Of(ref Team.Row row) => ref row.curpower; }
    public struct lvlmob : ITeamColumn<int> { public static ref int Of(ref Team.Row row) => ref row.lvlmob; }
    public struct mobfactor : ITeamColumn<double> { public static ref double Of(ref Team.Row row) => ref row.mobfactor; }
    public struct dpsmobs : ITeamColumn<double> { public static ref double Of(ref Team.Row row) => ref row.dpsmobs; }
    public struct plusdps : ITeamColumn<double> { public static ref double Of(ref Team.Row row) => ref row.plusdps; }
    public struct needcoins : ITeamColumn<double> { public static ref double Of(ref Team.Row row) => ref row.needcoins; }
    public struct startneedcoins : ITeamColumn<double> { public static ref double Of(ref Team.Row row) => ref row.startneedcoins; }
    public struct spawncoins : ITeamColumn<double> { public static ref double Of(ref Team.Row row) => ref row.spawncoins; }
    public struct startspawncoins : ITeamColumn<double> { public static ref double Of(ref Team.Row row) => ref row.startspawncoins; }
    public struct activemob : ITeamColumn<bool> { public static ref bool Of(ref Team.Row row) => ref row.activemob; }
    public struct multilvl : ITeamColumn<int> { public static ref int Of(ref Team.Row row) => ref row.multilvl; }
    public struct dropfactor : ITeamColumn<double> { public static ref double Of(ref Team.Row row) => ref row.dropfactor; }
    public struct thislvl : ITeamColumn<int> { public static ref int Of(ref Team.Row row) => ref row.thislvl; }
}
