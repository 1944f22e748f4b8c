/*
 * Runs the command line and returns its result as the exit code.
 */
using Tarnelo;

return (int)CommandLine.Run(args, GameProcess.Run);
