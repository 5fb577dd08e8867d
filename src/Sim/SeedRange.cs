using System.Globalization;

namespace CrumbCoin.Sim;

/// <summary>Seeds written as a list of numbers and ranges: "1-12", "3,9,10", "1-4,9".</summary>
public static class SeedRange
{
    /// <summary>The seeds in <paramref name="text"/>, in order and without repeats; null when the text is not such a list.</summary>
    public static List<int>? Parse(string text)
    {
        var seeds = new List<int>();
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            int dash = part.IndexOf('-', 1);
            if (dash < 0)
            {
                if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int one))
                {
                    return null;
                }
                seeds.Add(one);
                continue;
            }
            if (!int.TryParse(part[..dash], NumberStyles.Integer, CultureInfo.InvariantCulture, out int from)
                || !int.TryParse(part[(dash + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out int to)
                || to < from || to - from > 10_000)
            {
                return null;
            }
            for (int s = from; s <= to; s++)
            {
                seeds.Add(s);
            }
        }
        return seeds.Count == 0 ? null : seeds.Distinct().ToList();
    }
}
