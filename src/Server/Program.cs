/*
 * Passes the process arguments to ServerCommandLine and exits with its result.
 */
using Xiuxian.Server.Operator;

return await ServerCommandLine.RunAsync(args);
