/*
 * Finds the benchmark suites in this assembly by reflection, runs the one named by the first
 * argument, or all of them, and hands on the remaining arguments. The exit code is 0 after a run
 * or help, 2 for a missing or unknown name.
 */
using Marksman.Bench;

var suites = typeof(IBenchmarkSuite).Assembly.GetTypes()
    .Where(t => typeof(IBenchmarkSuite).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchmarkSuite)Activator.CreateInstance(t)!)
    .OrderBy(s => s.Name)
    .ToList();

string? wanted = args.Length > 0 ? args[0] : null;
if (wanted is null or "--help" or "-h")
{
    Console.WriteLine("usage: Marksman.Bench <suite|all> [options]");
    foreach (var s in suites) Console.WriteLine($"  {s.Name,-12} {s.Description}");
    return wanted is null ? 2 : 0;
}

var chosen = wanted == "all" ? suites : suites.Where(s => s.Name == wanted).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"unknown suite '{wanted}'");
    return 2;
}
foreach (var suite in chosen)
{
    Console.WriteLine($"## {suite.Name}: {suite.Description}");
    suite.Run(args.Skip(1).ToArray());
    Console.WriteLine();
}
return 0;
