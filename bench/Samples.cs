/*
 * Collects values in the order they were added, which the indexer keeps, and answers percentiles
 * from a sorted copy that is built on request and dropped whenever values are added.
 */
namespace MetroDrive.Bench;

/// <summary>Frame times in milliseconds, one clock's view: median, percentiles and the longest.</summary>
public sealed class Samples
{
    private readonly List<double> milliseconds = new();
    private double[]? sorted;

    public int Count => milliseconds.Count;

    public double this[int index] => milliseconds[index];

    public void Add(double value)
    {
        milliseconds.Add(value);
        sorted = null;
    }

    public void AddRange(ReadOnlySpan<double> values)
    {
        milliseconds.AddRange(values);
        sorted = null;
    }

    public double Median => Percentile(0.5);

    public double Max => milliseconds.Count == 0 ? 0 : milliseconds.Max();

    public double Percentile(double p)
    {
        if (milliseconds.Count == 0) return 0;
        if (sorted is null)
        {
            sorted = milliseconds.ToArray();
            Array.Sort(sorted);
        }
        // Truncating the index picks a recorded value without interpolating: for four values the
        // median's index is 0.5 × 3 = 1.5, cut to 1, the lower middle one.
        return sorted[(int)Math.Clamp(p * (sorted.Length - 1), 0, sorted.Length - 1)];
    }
}
