using BenchmarkDotNet.Running;

namespace Jade.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Jade.Bench -- --filter '*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
