namespace Xiuxian.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var command = new LaunchCommand();
        command.Root.SetAction(result => Startup.Run(command.ReadOptions(result)));
        return command.Root.Parse(args).Invoke();
    }
}
