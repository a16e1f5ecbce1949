/*
 * Passes the arguments to AutoplayCommand and exits with its result.
 */
using Simmer.Autoplay;

return AutoplayCommand.Run(args);
