using Duskwater.Fuzz;

// One target a process, named by the first argument. Under afl-fuzz (with the game's assemblies
// instrumented by the sharpfuzz tool) it reads one input after another from the fuzzer; with
// "--replay" it runs every file of the folders given once, as the test suite's corpus replay does.
if (args.Length == 0 || !FuzzTargets.Names.Contains(args[0]))
{
    Console.Error.WriteLine("usage: Duskwater.Fuzz TARGET [--replay DIR...]   targets: " + string.Join(", ", FuzzTargets.Names));
    return 2;
}

using var targets = new FuzzTargets();
var target = targets.Get(args[0]);
if (args.Length > 1 && args[1] == "--replay")
{
    var files = args.Skip(2).SelectMany(dir => Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories)).Order(StringComparer.Ordinal).ToList();
    foreach (var file in files) target(File.ReadAllBytes(file));
    Console.WriteLine(args[0] + ": " + files.Count + " inputs replayed");
    return 0;
}

SharpFuzz.Fuzzer.Run(stream =>
{
    using var buffer = new MemoryStream();
    stream.CopyTo(buffer);
    target(buffer.ToArray());
});
return 0;
