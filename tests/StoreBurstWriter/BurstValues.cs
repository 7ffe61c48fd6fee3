using System.Globalization;

/// <summary>The values of the burst, shared with the test that checks them (linked into it).</summary>
public static class BurstValues
{
    public static string Key(int i) => "k" + i.ToString(CultureInfo.InvariantCulture);
    public static int IntValue(int i) => i * 7 + 1;
    public static string StringValue(int i) => $"value {i} " + new string('x', i % 97);
}
