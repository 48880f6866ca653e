/**
 * A flood of sign-in guesses, run by hand: `node bench/signin.js [--guesses 400] [--addresses 20] [--name one]`.
 * Starts the back end as ./serve does (several processes) in a fresh folder; makes one account; then sends the guesses all
 * at once, each on a connection of its own, spread over that many loopback addresses (127.0.10.1 and on), each at a name
 * of its own (`--name one`: all at one name). From the first answer on, an honest player at another address signs in
 * with his right password again and again until the flood has been answered.
 * Prints the honest sign-in's time on the quiet server first (`quiet_signin_ms`, the anchor: the median of five), then
 * under the flood (`flood_signin_ms_max`, `flood_signin_ms_median`, and their ratio to the anchor), how long the flood
 * took to be answered and how it was answered (by status), the largest server process's resident memory at its highest
 * before the flood and after it, and the machine's load.
 */
import { option, textOption, percentile, loadAverage, startBackEnd } from './common.js';
import { send, formToken } from '../test/backend.js';

const guesses = option('--guesses', 400);
const addresses = option('--addresses', 20);
const oneName = textOption('--name', '') === 'one';

const server = await startBackEnd({ prefix: 'tunevale-bench-signin-' });
try {
  const origin = `http://127.0.0.1:${server.port}`;
  const honestAddress = '127.0.9.1';
  const { csrf, cookie } = await formToken(origin);
  const made = await send(origin, '/social/signup', { from: honestAddress, cookie, form: { csrf, name: 'Honest Player', password: 'the right one', repeat: 'the right one' } });
  if (made.status !== 303) throw new Error(`the account was not made: ${made.status}`);

  const honest = async () => {
    const started = performance.now();
    const answer = await send(origin, '/social/signin', { from: honestAddress, cookie, form: { csrf, name: 'Honest Player', password: 'the right one' } });
    if (answer.status !== 303) throw new Error(`the honest sign-in was answered ${answer.status}`);
    return performance.now() - started;
  };
  const quiet = [];
  for (let i = 0; i < 5; i++) quiet.push(await honest());
  const quietMs = percentile(quiet, 0.5);
  const peakBefore = server.largestMemoryMb('VmHWM');
  const loadBefore = loadAverage();

  /** @type {Record<number, number>} */
  const statuses = {};
  let answered = 0;
  let firstAnswered = () => {};
  const first = new Promise((resolve) => {
    firstAnswered = () => resolve(undefined);
  });
  const started = performance.now();
  const flood = Promise.all(Array.from({ length: guesses }, (_, i) => {
    const from = `127.0.10.${(i % addresses) + 1}`;
    const name = oneName ? 'Honest Player' : `guess ${i}`;
    return send(origin, '/social/signin', { from, cookie, form: { csrf, name, password: `wrong ${i}` } }).then((answer) => {
      statuses[answer.status] = (statuses[answer.status] ?? 0) + 1;
      answered++;
      firstAnswered();
    });
  }));
  let floodDone = false;
  const floodEnded = flood.then(() => {
    floodDone = true;
  });
  await first;
  const during = [];
  while (!floodDone) during.push(await honest());
  await floodEnded;
  const floodSeconds = (performance.now() - started) / 1000;

  console.log(`quiet_signin_ms ${quietMs.toFixed(1)}`);
  console.log(`flood_signin_ms_max ${Math.max(...during).toFixed(1)} (x${(Math.max(...during) / quietMs).toFixed(1)} the quiet one)`);
  console.log(`flood_signin_ms_median ${percentile(during, 0.5).toFixed(1)} (x${(percentile(during, 0.5) / quietMs).toFixed(1)}), ${during.length} sign-ins: ${during.map((ms) => ms.toFixed(0)).join(", ")}`);
  console.log(`flood_seconds ${floodSeconds.toFixed(1)}, ${(answered / floodSeconds).toFixed(0)} answers a second: ${JSON.stringify(statuses)}`);
  console.log(`server_process_peak_memory_mb before ${peakBefore.toFixed(0)}, after ${server.largestMemoryMb('VmHWM').toFixed(0)}`);
  console.log(`load ${loadBefore} to ${loadAverage()}, ${server.processes()} server processes`);
} finally {
  await server.stop();
}
