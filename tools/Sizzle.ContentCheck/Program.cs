/*
 * Hands one optional content folder to Checker.Run, whose return value becomes the exit code;
 * wrong usage returns 2.
 */
using Sizzle.ContentCheck;
using Sizzle.Engine;

if (args.Length > 1 || args is ["--help"] or ["-h"])
{
    Console.WriteLine("Usage: Sizzle.ContentCheck [CONTENT_DIR]   (default: the game's content folder)");
    return args.Length > 1 ? 2 : 0;
}
var root = args.Length == 1 ? Path.GetFullPath(args[0]) : ContentRoot.Path;
return Checker.Run(root, Console.Out);
