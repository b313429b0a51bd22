/*
 * Runs the benchmark named first with the remaining arguments, or prints usage and returns 2.
 */
using Blockisle.Bench;

if (args.Length == 0 || !Benchmarks.All.TryGetValue(args[0], out var run))
{
    Console.Error.WriteLine($"Usage: dotnet run -c Release --project bench -- NAME   (NAME: {string.Join(", ", Benchmarks.All.Keys)})");
    return 2;
}
run(args[1..]);
return 0;
