namespace Quayside.Game.Core;

/// <summary>
/// The cells straight ahead of a vehicle's front cell, nearest first, to the board's edge and at most
/// <see cref="BoardRules.BusLineLength"/>: the one answer to where a bus drives when it leaves. Enumerating it
/// allocates nothing; a vehicle without a facing has no way ahead.
/// </summary>
public readonly struct WayAhead(Cell front, Cell facing, int width, int height)
{
    public Enumerator GetEnumerator() => new(front, facing, width, height);

    public struct Enumerator(Cell front, Cell facing, int width, int height)
    {
        private int _step;

        public Cell Current { get; private set; }

        public bool MoveNext()
        {
            if (facing == default || _step >= BoardRules.BusLineLength) return false;
            var c = front + facing * ++_step;
            if (!c.IsInLengths(width, height)) return false;
            Current = c;
            return true;
        }
    }
}
