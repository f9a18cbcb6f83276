// A fortune live-channel server on the official socket.io package, driven over stdin/stdout,
// one JSON object per line. WebSocket only, listening on 127.0.0.1.
// Usage: node fortune-server.mjs [PORT]   (no port or 0: the system picks one)
// In:  {"broadcast":"fortune","args":[...]}  sends the event with these arguments to every client
//      {"drop":true}                          closes every client's transport (the clients reconnect)
//      {"mark":"..."}                         reports the mark back once everything before it has been said
//      {"quit":true}
// Out: {"event":"listening","port":N}  {"event":"connection","id":"..."}  {"event":"mark","id":"..."}
//      {"event":"received","name":"...","args":[...],"types":["string",...]}  {"event":"disconnect","reason":"..."}
import { createServer } from "node:http";
import { createInterface } from "node:readline";
import { Server } from "socket.io";

const say = (message) => process.stdout.write(JSON.stringify(message) + "\n");
const requestedPort = Number(process.argv[2] ?? 0);

const http = createServer();
const io = new Server(http, { transports: ["websocket"], pingInterval: 5000, pingTimeout: 5000 });

io.on("connection", (socket) => {
  say({ event: "connection", id: socket.id });
  socket.onAny((name, ...args) => say({ event: "received", name, args, types: args.map((a) => typeof a) }));
  socket.on("disconnect", (reason) => say({ event: "disconnect", reason }));
});

http.listen(requestedPort, "127.0.0.1", () => say({ event: "listening", port: http.address().port }));

const input = createInterface({ input: process.stdin });
input.on("line", (line) => {
  const command = JSON.parse(line);
  if (command.broadcast) {
    io.emit(command.broadcast, ...(command.args ?? []));
    say({ event: "broadcast", name: command.broadcast });
  }
  if (command.drop) {
    for (const socket of io.sockets.sockets.values()) {
      socket.conn.close();
    }
  }
  if (command.mark) {
    say({ event: "mark", id: command.mark });
  }
  if (command.quit) {
    io.close();
    setTimeout(() => process.exit(0), 50);
  }
});
input.on("close", () => process.exit(0));
// Never outlive a test that forgot us.
setTimeout(() => process.exit(2), 120000).unref();
