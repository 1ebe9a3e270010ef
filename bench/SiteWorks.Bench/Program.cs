using BenchmarkDotNet.Running;

namespace SiteWorks.Bench;

internal static class Program
{
    // dotnet run -c Release --project bench/SiteWorks.Bench -- --filter '*'
    private static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
