// A live-channel peer driven over stdin/stdout, one JSON object per line.
// Usage: node fortune-client.mjs BASE_URL
// In:  {"emit":"fortune-send","data":"<json text>"}   {"quit":true}
// Out: {"event":"connect"}  {"event":"fortune","data":<argument>}  {"event":"disconnect","reason":"..."}  {"event":"ping"}
import { io } from "socket.io-client";
import { createInterface } from "node:readline";

const url = process.argv[2];
const socket = io(url, { transports: ["websocket"], reconnection: false, timeout: 10000 });
const say = (message) => process.stdout.write(JSON.stringify(message) + "\n");

socket.on("connect", () => say({ event: "connect", id: socket.id }));
socket.on("connect_error", (error) => say({ event: "connect_error", message: String(error && error.message) }));
socket.on("disconnect", (reason) => say({ event: "disconnect", reason }));
socket.on("fortune", (data) => say({ event: "fortune", data }));
// Each ping the server sends (the client answers it by itself).
socket.io.on("ping", () => say({ event: "ping" }));

const input = createInterface({ input: process.stdin });
input.on("line", (line) => {
  const command = JSON.parse(line);
  if (command.emit) {
    socket.emit(command.emit, command.data);
  }
  if (command.quit) {
    socket.close();
    setTimeout(() => process.exit(0), 50);
  }
});
input.on("close", () => process.exit(0));
// Never outlive a test that forgot us.
setTimeout(() => process.exit(2), 120000).unref();
