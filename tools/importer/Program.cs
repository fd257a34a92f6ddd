/*
 * Hands the command line to Cli.Run and returns its result as the exit code.
 */
using Importer;

return Cli.Run(args);
