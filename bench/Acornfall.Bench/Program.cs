using Acornfall.Bench;

if (args is ["render", ..])
{
    RenderBench.Run(args.Length > 1 ? args[1] : null);
    return;
}

Console.WriteLine("Hello, World!");
