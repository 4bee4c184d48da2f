// Runs the game launcher and returns its result as exit code.
return SweetCascade.GameLauncher.Run(args);
