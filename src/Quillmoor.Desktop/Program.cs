/*
 * Hands the arguments and the launcher to the command line, whose result becomes the exit code.
 */
using Quillmoor.Desktop;

return GameCommandLine.Run(args, Launcher.Run);
