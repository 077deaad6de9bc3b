/*
 * Finds the IBenchCase classes in the assembly by reflection and runs the one named by the first
 * argument, handing it the rest. A new case needs only a public parameterless constructor to be
 * listed.
 */
using Marrowbay.Bench;

var cases = typeof(IBenchCase).Assembly.GetTypes()
    .Where(t => !t.IsAbstract && typeof(IBenchCase).IsAssignableFrom(t))
    .Select(t => (IBenchCase)Activator.CreateInstance(t)!)
    .OrderBy(c => c.Name)
    .ToList();

if (args.Length == 0 || args[0] is "--help" or "-h")
{
    Console.WriteLine("usage: dotnet run -c Release --project bench/Bench -- NAME [args]");
    foreach (var c in cases) Console.WriteLine($"  {c.Name,-16} {c.Description}");
    // Asking for help succeeds; giving no name fails.
    return args.Length == 0 ? 1 : 0;
}

var chosen = cases.FirstOrDefault(c => c.Name == args[0]);
if (chosen == null)
{
    Console.Error.WriteLine($"No benchmark called '{args[0]}'. Known: {string.Join(", ", cases.Select(c => c.Name))}.");
    return 2;
}
return chosen.Run(args[1..]);
