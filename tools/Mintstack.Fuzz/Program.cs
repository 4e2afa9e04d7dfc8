using Mintstack.Fuzz;
using SharpFuzz;

// One loader per run, fed by afl-fuzz through SharpFuzz (see fuzz.sh beside this file):
//   dotnet Mintstack.Fuzz.dll profile|settings|cache|content
// Without afl-fuzz it runs the input on standard input once, so a crash input replays with
//   dotnet Mintstack.Fuzz.dll profile < crash-file
var target = args.Length > 0 ? args[0] : string.Empty;
string? contentCopy = null;
if (target == "content")
{
    // The content target rewrites one file per input, so it works on a copy.
    contentCopy = Path.Combine(Path.GetTempPath(), "mintstack-fuzz-content-" + Environment.ProcessId);
    Directory.CreateDirectory(contentCopy);
    foreach (var file in Directory.GetFiles(FuzzTargets.ContentDirectory, "*.json"))
    {
        File.Copy(file, Path.Combine(contentCopy, Path.GetFileName(file)), overwrite: true);
    }
}

Action<byte[]>? run = target switch
{
    "profile" => bytes => FuzzTargets.Profile(FuzzTargets.Text(bytes)),
    "settings" => bytes => FuzzTargets.Settings(FuzzTargets.Text(bytes)),
    "cache" => bytes => FuzzTargets.Cache(FuzzTargets.Text(bytes)),
    "content" => bytes => FuzzTargets.Content(bytes, contentCopy!),
    _ => null,
};
if (run == null)
{
    Console.Error.WriteLine("Give the loader to fuzz: profile, settings, cache or content.");
    return 2;
}

Fuzzer.Run(stream =>
{
    using var buffer = new MemoryStream();
    stream.CopyTo(buffer);
    run(buffer.ToArray());
});
return 0;
