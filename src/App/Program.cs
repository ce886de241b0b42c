// Hands the command line to AppMain.Run and returns its exit code.
return AppHost.AppMain.Run(args);
