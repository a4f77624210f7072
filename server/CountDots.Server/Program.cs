/*
 * Hands the arguments to SampleServer.Run and exits with its result.
 */
using CountDots.Server;

return SampleServer.Run(args);
