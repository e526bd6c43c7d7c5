using Quayside.Game.Board;
using Quayside.Game.Content;
using Quayside.Game.Core;

namespace Quayside.Game.Level.Files;

/// <summary>
/// What every level needs to be able to end: a quay with ferries the models can show, one garage for each bus
/// of its colour, and exactly the seats its passengers fill (a vehicle leaves only full, and the level is won when
/// the last ferry sails). A level failing one of these would leave buses waiting on the deck for ever, so the
/// reader refuses it; the level tool lists them all with its own checks.
/// </summary>
public static class LevelEndingChecks
{
    public static List<LevelFault> Faults(LevelLayout layout)
    {
        var faults = new List<LevelFault>();
        var items = layout.Items.Select(i => (Item: i, Kind: LevelItemKind.Find(i.Kind)!)).ToList();
        var vehicles = items.Where(x => x.Kind.IsBus).ToList();
        var movers = Passengers(layout);

        if (layout.Ferries.Count == 0) faults.Add(new("ferries", "the quay has no ferry: no level is won before the last ferry sails"));
        for (int i = 0; i < layout.Ferries.Count; i++)
            if (layout.Ferries[i].garageCount > FerryTemplate.MaxGarages)
                faults.Add(new($"ferries[{i}].garageCount",
                    $"ferry {i} ({layout.Ferries[i].color}) has {layout.Ferries[i].garageCount} garages; a ferry has at most {FerryTemplate.MaxGarages}"));

        var colors = vehicles.Select(v => v.Item.Color).Concat(movers.Select(m => m.Color)).Concat(layout.Ferries.Select(f => f.color)).Distinct().Order();
        foreach (var color in colors)
        {
            int buses = vehicles.Count(v => v.Item.Color == color);
            long garages = layout.Ferries.Where(f => f.color == color).Sum(f => (long)f.garageCount);
            if (buses != garages)
                faults.Add(new("ferries", $"{color}: {buses} vehicle{S(buses)} but {garages} garage{S(garages)} on the {color} ferries; "
                    + "each vehicle needs one garage and each garage one vehicle"));
            int seats = vehicles.Where(v => v.Item.Color == color && v.Item.Concept == ItemConcept.BusTransport).Sum(v => v.Kind.Seats);
            int people = movers.Where(m => m.Color == color && m.Concept == ItemConcept.BusTransport).Sum(m => m.People);
            if (seats != people)
                faults.Add(new("items", $"{color}: {seats} seats but {people} passengers ({CrowdText(movers, color)}); a vehicle leaves only when every seat is taken"));
        }
        return faults;
    }

    /// <summary>Everyone who will stand on the board: the movers placed there and those queued in spawners, in file order.</summary>
    public static List<(ItemColor Color, ItemConcept Concept, int People, bool Spawned)> Passengers(LevelLayout layout)
    {
        var list = new List<(ItemColor, ItemConcept, int, bool)>();
        foreach (var item in layout.Items)
        {
            var kind = LevelItemKind.Find(item.Kind)!;
            if (kind.Passengers > 0) list.Add((item.Color, item.Concept, kind.Passengers, false));
            else if (kind == LevelItemKind.Spawner)
                foreach (var color in item.Queue) list.Add((color, item.Concept, LevelItemKind.Find(item.Spawns)!.Passengers, true));
        }
        return list;
    }

    private static string CrowdText(List<(ItemColor Color, ItemConcept Concept, int People, bool Spawned)> movers, ItemColor color)
    {
        int crowds = movers.Count(m => m.Color == color && m.People == 4 && m.Concept == ItemConcept.BusTransport);
        int astronauts = movers.Count(m => m.Color == color && m.People == 1 && m.Concept == ItemConcept.BusTransport);
        return astronauts > 0 ? $"{crowds} crowd{S(crowds)}, {astronauts} astronaut{S(astronauts)}" : $"{crowds} crowd{S(crowds)}";
    }

    private static string S(long n) => n == 1 ? "" : "s";
}
