using Ombrel.Server;

return await ServerCommandLine.RunAsync(args).ConfigureAwait(false);
