using Quayside.Game.Board;
using Quayside.Game.Content;

namespace Quayside.Game.Level.Files;

/// <summary>
/// What every level needs to be able to end: a quay with ferries the models can show, one garage for each vehicle
/// of its colour, and exactly the seats its passengers fill (a vehicle leaves only full, and the level is won when
/// the last ferry sails). A level failing one of these would leave buses waiting on the deck for ever, so the
/// reader refuses it; the level tool lists them all with its own checks.
/// </summary>
public static class LevelEndingChecks
{
    // Plain loops over arrays by colour: this runs as every level loads, and the first load should cost little.
    public static List<LevelFault> Faults(LevelLayout layout)
    {
        var faults = new List<LevelFault>();
        int colors = Enum.GetValues<ItemColor>().Length;
        var vehicles = new int[colors];
        var seats = new int[colors];
        var people = new int[colors];
        var crowds = new int[colors];
        var astronauts = new int[colors];
        var garages = new long[colors];
        var present = new bool[colors];
        foreach (var item in layout.Items)
        {
            var kind = LevelItemKind.Find(item.Kind)!;
            int c = (int)item.Color;
            bool bus = item.Concept == ItemConcept.BusTransport;
            if (kind.Faces)
            {
                present[c] = true;
                vehicles[c]++;
                if (bus) seats[c] += kind.Seats;
            }
            else if (kind.Passengers > 0)
            {
                present[c] = true;
                if (!bus) continue;
                people[c] += kind.Passengers;
                if (kind == LevelItemKind.Crowd) crowds[c]++;
                else if (kind == LevelItemKind.Astronaut) astronauts[c]++;
            }
        }

        if (layout.Ferries.Count == 0) faults.Add(new("ferries", "the quay has no ferry: no level is won before the last ferry sails"));
        for (int i = 0; i < layout.Ferries.Count; i++)
        {
            var ferry = layout.Ferries[i];
            present[(int)ferry.color] = true;
            garages[(int)ferry.color] += ferry.garageCount;
            if (ferry.garageCount > FerryTemplate.MaxGarages)
                faults.Add(new($"ferries[{i}].garageCount", $"ferry {i} ({ferry.color}) has {ferry.garageCount} garages; a ferry has at most {FerryTemplate.MaxGarages}"));
        }

        for (int c = 0; c < colors; c++)
        {
            if (!present[c]) continue;
            var color = (ItemColor)c;
            if (vehicles[c] != garages[c])
                faults.Add(new("ferries", $"{color}: {vehicles[c]} vehicle{S(vehicles[c])} but {garages[c]} garage{S(garages[c])} on the {color} ferries; "
                    + "each vehicle needs one garage and each garage one vehicle"));
            if (seats[c] != people[c])
            {
                var who = astronauts[c] > 0 ? $"{crowds[c]} crowd{S(crowds[c])}, {astronauts[c]} astronaut{S(astronauts[c])}" : $"{crowds[c]} crowd{S(crowds[c])}";
                faults.Add(new("items", $"{color}: {seats[c]} seats but {people[c]} passengers ({who}); a vehicle leaves only when every seat is taken"));
            }
        }
        return faults;
    }

    private static string S(long n) => n == 1 ? "" : "s";
}
