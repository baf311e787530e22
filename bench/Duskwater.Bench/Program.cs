using BenchmarkDotNet.Running;

namespace Duskwater.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // The window's soak (bench/soak) plays a padded story too, and takes it from here.
        if (args is ["pad-content", var rows, var dir])
        {
            PaddedContent.WriteTo(dir, int.Parse(rows, System.Globalization.CultureInfo.InvariantCulture));
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
