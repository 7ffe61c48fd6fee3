using Movara.Tools.Charts;
using Movara.Tools.Foundry;

namespace Movara.Tools;

public static class Program
{
    public static int Main(string[] args) => args.FirstOrDefault() switch
    {
        "foundry" => FoundryCommand.Run(args[1..]),
        "check-charts" => ChartCheckCommand.Run(args[1..]),
        _ => Usage(),
    };

    private static int Usage()
    {
        Console.Error.WriteLine("usage: Movara.Tools foundry [options] | check-charts [options]");
        return 2;
    }
}
